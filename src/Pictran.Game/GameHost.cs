using Pictran.Online.Accounts;
using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>What the program that runs the game provides besides the engine's platform. It stays the owner.</summary>
public sealed record GameHost
{
    public required GameSettings Settings { get; init; }

    public required AccountClient Accounts { get; init; }

    public required RoomClient Rooms { get; init; }

    // A phone's services. One that the host leaves out does nothing.
    public IStore Store { get; init; } = AbsentService.Instance;
    public IReviewPrompt Review { get; init; } = AbsentService.Instance;
    public IShareSheet ShareSheet { get; init; } = AbsentService.Instance;
    public IVibrator Vibrator { get; init; } = AbsentService.Instance;
    public IAdNetwork Ads { get; init; } = AbsentService.Instance;
}
