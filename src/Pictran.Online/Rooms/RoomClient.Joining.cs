using System.Diagnostics.CodeAnalysis;
using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

public sealed partial class RoomClient
{
    /// <summary>
    /// <see cref="Room"/> holds the properties and players that were there before; no events are raised for those.
    /// Their objects follow through <see cref="ObjectCreated"/>.
    /// </summary>
    public event Action? Joined;

    /// <summary>No room was found. The client is ready again.</summary>
    public event Action? JoinFailed;

    /// <summary>
    /// The room's name is taken, or the server refused the search, as it does when an address has missed too many rooms
    /// of late. The client is ready again.
    /// </summary>
    public event Action? CreateFailed;

    /// <summary>Null outside a room.</summary>
    public JoinedRoom? Room { get; private set; }

    [MemberNotNullWhen(true, nameof(Room))]
    public bool InRoom => Room is not null;

    public bool IsMaster => Room is { Master.IsLocal: true };

    /// <summary>
    /// Joins an open, visible room with a free place whose lobby properties are exactly these. Answered by
    /// <see cref="Joined"/> or <see cref="JoinFailed"/>.
    /// </summary>
    public bool JoinRandomRoom(PropertyTable lobbyProperties) =>
        Enter(new Request.JoinRandom(lobbyProperties.Encode(Codec)));

    /// <summary>
    /// Creates an open, visible room, which searches find by the first values of its <paramref name="lobbyKeys"/>. If
    /// such a search would find a room by now, that one is joined instead. Answered by <see cref="Joined"/> or
    /// <see cref="CreateFailed"/>.
    /// </summary>
    public bool CreateRoom(string name, byte capacity, PropertyTable properties, string[] lobbyKeys) =>
        Enter(new Request.Create(name, capacity, properties.Encode(Codec), lobbyKeys));

    bool Enter(Request request)
    {
        if (State != ClientState.Ready)
            return false;

        State = ClientState.Joining;
        Send(request);
        return true;
    }

    void OnJoined(Notice.Joined joined)
    {
        Room = new(joined, Codec);
        State = ClientState.InRoom;
        Joined?.Invoke();
    }

    void OnRefused(Refusal reason)
    {
        if (State != ClientState.Joining)
        {
            WriteRefused?.Invoke(reason);
            return;
        }

        State = ClientState.Ready;
        (reason == Refusal.NoRoomFound ? JoinFailed : CreateFailed)?.Invoke();
    }
}
