namespace Pictran.Online.Rooms;

/// <summary>A player in the room, as this client knows it.</summary>
public sealed class RoomPlayer
{
    internal RoomPlayer(int actorNumber, string nickname, bool isLocal)
    {
        ActorNumber = actorNumber;
        Nickname = nickname;
        IsLocal = isLocal;
    }

    /// <summary>Counts from 1 in order of arrival, and is never given out twice in one room.</summary>
    public int ActorNumber { get; }

    public string Nickname { get; }
    public bool IsLocal { get; }

    /// <summary>This client's copy of what the server has reported. Changing it sends nothing.</summary>
    public PropertyTable Properties { get; } = [];

    /// <summary>The player's network object, once it has created one.</summary>
    public NetworkObject? Object { get; internal set; }
}
