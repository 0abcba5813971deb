namespace Pictran.Game;

/// <summary>The step between connecting and searching for a room.</summary>
public sealed class LoginManagerLobby : Component
{
    Action? roomFunc;

    /// <summary>
    /// Stops in the lobby before the search. The room service has one lobby, which holds every connected client, so
    /// the stop is over with the next update.
    /// </summary>
    public bool IsLobby { get; init; }

    public void LobbyOrRoom(Action action)
    {
        if (IsLobby)
            roomFunc = action;
        else
            action();
    }

    protected override void OnUpdate()
    {
        var search = roomFunc;
        roomFunc = null;
        search?.Invoke();
    }
}
