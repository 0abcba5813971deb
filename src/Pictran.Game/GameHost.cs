using Pictran.Online.Accounts;

namespace Pictran.Game;

/// <summary>What the program that runs the game provides besides the engine's platform. It stays the owner.</summary>
public sealed record GameHost
{
    public required GameSettings Settings { get; init; }

    public required AccountClient Accounts { get; init; }
}
