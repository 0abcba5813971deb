using Pictran.Protocol;

namespace Pictran.Server;

/// <summary>What a server is started with. Services can ask the container for it.</summary>
public sealed record ServerOptions
{
    /// <summary>A loopback address whose port the system picks; <see cref="ServerHost.Address"/> tells which.</summary>
    public const string AnyFreePort = "http://127.0.0.1:0";

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pictran", "server");

    /// <summary>Holds the database, the title data and the optional settings file. Created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The addresses to listen on, separated by semicolons.</summary>
    public string Urls { get; init; } = ThisMachine.ServerUrl;

    /// <summary>Such as <c>Accounts:RequestsPerMinute</c>. These win over the file and the environment.</summary>
    public Dictionary<string, string?> Settings { get; init; } = [];

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public bool LogToConsole { get; init; }

    /// <summary>Stop once no game on this machine holds a lease any more.</summary>
    public bool OnDemand { get; init; }
}
