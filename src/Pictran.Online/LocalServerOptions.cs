using Pictran.Protocol;

namespace Pictran.Online;

public sealed record LocalServerOptions
{
    /// <summary>The server's assembly. The desktop program's build puts it at the default place.</summary>
    public string Program { get; init; } = Path.Combine(AppContext.BaseDirectory, "server", "Pictran.Server.dll");

    public Uri Address { get; init; } = new(ThisMachine.ServerUrl);

    /// <summary>Null leaves the server its own default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Told once, on a worker thread, why no server could be started.</summary>
    public Action<string>? OnTrouble { get; init; }
}
