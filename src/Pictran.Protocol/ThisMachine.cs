namespace Pictran.Protocol;

/// <summary>How a game finds the server of the machine it runs on.</summary>
public static class ThisMachine
{
    /// <summary>Where a server listens unless it is told otherwise.</summary>
    public const string ServerUrl = "http://127.0.0.1:7104";

    /// <summary>
    /// Every server answers a GET here. One that was started on demand keeps the reply open, and runs for as long as
    /// somebody is still reading one.
    /// </summary>
    public const string LeasePath = "lease";

    /// <summary>The command-line switch of a server that a game starts for itself.</summary>
    public const string OnDemandSwitch = "--on-demand";
}
