using Microsoft.AspNetCore.Server.Kestrel.Core;
using Pictran.Server.Accounts;
using Pictran.Server.Rooms;

namespace Pictran.Server;

/// <summary>Puts a server together, the same way for the program, the tools and the tests.</summary>
public static class ServerHost
{
    public const string SettingsFile = "settings.json";

    /// <summary>Builds a server that is ready to be started.</summary>
    /// <param name="customize">Runs after everything is registered, to swap a service or the transport.</param>
    public static WebApplication Build(ServerOptions options, Action<WebApplicationBuilder>? customize = null)
    {
        CheckUrls(options.Urls);
        PrivateFiles.CreateFolder(options.DataFolder);

        // A relative path in the settings, such as a certificate's, starts from the content root.
        var root = Path.GetFullPath(options.DataFolder);
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = root });
        AddSettings(builder.Configuration, options);
        AddLogging(builder, options);
        builder.WebHost.UseKestrel(ConfigureKestrel).UseUrls(options.Urls)
            .UseSockets(sockets => sockets.Backlog = HostSettings.AcceptQueue);
        builder.Services.AddServerSettings<HostSettings>();
        builder.Services.AddSingleton<ConnectionLimit>();
        builder.Services.AddRouting().AddSingleton(options).AddSingleton(options.Clock).AddSingleton<Leases>();
        builder.Services.AddAccounts();
        builder.Services.AddRooms();
        customize?.Invoke(builder);

        ServerSettings.CheckAll(builder.Services, builder.Configuration);
        var app = builder.Build();
        app.Use(app.Services.GetRequiredService<ConnectionLimit>().TrackAsync);
        Leases.Map(app, options.OnDemand);
        app.MapAccounts();
        app.MapRooms();
        return app;
    }

    /// <summary>The first address that a started server listens on.</summary>
    public static Uri Address(this WebApplication app) => new(app.Urls.First());

    /// <summary>The web server takes a mistyped port for part of a host name, and then listens to everybody.</summary>
    static void CheckUrls(string urls)
    {
        foreach (var url in urls.TrimEnd(';').Split(';'))
        {
            var address = BindingAddress.Parse(url);
            var hasHost = address is { Host: "*" or "+" } or { IsUnixPipe: true }
                || Uri.CheckHostName(address.Host) != UriHostNameType.Unknown;
            if (!hasHost || address.PathBase.Length > 0)
                throw new FormatException($"'{url}' is not of the form http://HOST:PORT.");
        }
    }

    static void ConfigureKestrel(WebHostBuilderContext host, KestrelServerOptions kestrel)
    {
        var connections = kestrel.ApplicationServices.GetRequiredService<ConnectionLimit>();
        kestrel.ConfigureEndpointDefaults(connections.Guard);

        // Before the first byte of a request, the keep-alive timeout is the one that applies, not the headers'.
        kestrel.Limits.KeepAliveTimeout = connections.Settings.KeepAliveTimeout;
        kestrel.Limits.RequestHeadersTimeout = connections.Settings.RequestHeadersTimeout;
        kestrel.Configure(host.Configuration.GetSection("Kestrel"));
    }

    internal static void AddSettings(ConfigurationManager settings, ServerOptions options) => settings
        .AddJsonFile(Path.GetFullPath(Path.Combine(options.DataFolder, SettingsFile)), optional: true)
        .AddEnvironmentVariables()
        .AddEnvironmentVariables("ASPNETCORE_")
        .AddInMemoryCollection(options.Settings);

    static void AddLogging(WebApplicationBuilder builder, ServerOptions options)
    {
        // Below Warning the framework logs request addresses and hub arguments, and those can hold secrets.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        // A failed start is thrown to the caller, who explains it better than a stack trace does.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);
        if (options.LogToConsole)
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
    }
}
