namespace Pictran.Server;

/// <summary>
/// A settings type of the server: one section of the configuration, bound on its own and checked at start, with every
/// rule that the operator broke named at once.
/// </summary>
public interface IServerSettings
{
    /// <summary>The configuration section that holds it, which is also the prefix of its environment variables.</summary>
    static abstract string Section { get; }

    /// <summary>A sentence for each rule that the settings break, naming the setting; none when they are sound.</summary>
    IEnumerable<string> Faults();
}
