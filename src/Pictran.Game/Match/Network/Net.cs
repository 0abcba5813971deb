using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>
/// The game's one client of the room service, pumped every frame. It has to be created before the components that
/// listen to it.
/// </summary>
public sealed class Net(RoomClient roomClient) : Component
{
    static RoomClient? client;

    public static RoomClient Client => client ?? throw new InvalidOperationException("The match scene is not loaded.");

    protected override void OnCreate() => client = roomClient;

    protected override void OnUpdate() => roomClient.Pump();

    // Saying goodbye spares the others the wait for a time-out.
    protected override void OnQuit() => roomClient.Disconnect();
}
