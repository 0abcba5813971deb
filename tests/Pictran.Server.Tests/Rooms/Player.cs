/*
 * Wraps a RoomClient and subscribes to its events on construction, so that tests can poll plain
 * lists instead of handling callbacks. Joining a room creates the player's own drawing, and
 * objects reported by the client become entries in Copies. Search or Create starts the way into a
 * room; Room, Actor and Own are usable only once the join has happened.
 */
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>A real client, used as the game uses it, with a record of what it reported.</summary>
sealed class Player
{
    public const string Version = "2";
    public const string Template = "Player";

    Drawing? own;

    public Player(RoomClient client)
    {
        Client = client;
        client.RegisterType<Stroke>(Stroke.Code, Stroke.Write, Stroke.Read);
        // Own stays null until this runs, so a test must wait for the join before it draws.
        client.Joined += () => own = new(client.CreateObject(Template)!);
        // Add throws on a second object from the same actor, so a duplicate does not pass
        // unnoticed.
        client.ObjectCreated += copy => Copies.Add(copy.Owner.ActorNumber, new(copy));
        client.Disconnected += Causes.Add;
        client.RoomPropertiesChanged += RoomChanges.Add;
        client.JoinFailed += () => Events.Add("join failed");
        client.CreateFailed += () => Events.Add("create failed");
        client.WriteRefused += reason => Events.Add($"refused {reason}");
        client.PlayerJoined += player => Events.Add($"joined {player.ActorNumber}");
        client.ObjectRemoved += copy => Events.Add($"removed {copy.Owner.ActorNumber}");
        client.PlayerLeft += player => Events.Add($"left {player.ActorNumber}");
        client.MasterChanged += player => Events.Add($"master {player.ActorNumber}");
    }

    public RoomClient Client { get; }
    public JoinedRoom Room => Client.Room ?? throw new InvalidOperationException($"Not in a room: {Causes.Last()}.");
    public int Actor => Room.LocalPlayer.ActorNumber;
    public Drawing Own => own!;

    /// <summary>The other players' drawings by actor number, also after they have left.</summary>
    public Dictionary<int, Drawing> Copies { get; } = [];

    public List<string> Events { get; } = [];
    public List<DisconnectCause> Causes { get; } = [];
    public List<PropertyTable> RoomChanges { get; } = [];

    public static PropertyTable Keys(string password) => new() { ["Level"] = 0, ["Password"] = password };

    /// <summary>Looks for a room, and creates one if there is none.</summary>
    public void Search(string password = "")
    {
        // Subscribed before the request goes out, so that a miss leads to a room with the same
        // keys. The new Guid keeps its name from clashing with another player's room.
        Client.JoinFailed += () => Create($"Room{Guid.NewGuid()}", password);
        Client.JoinRandomRoom(Keys(password));
    }

    public void Create(string name, string password) =>
        Client.CreateRoom(name, capacity: 4, Keys(password), ["Level", "Password"]);

    /// <summary>
    /// Empty until the other player's object has arrived, so it can be compared in a polling
    /// condition from the start.
    /// </summary>
    public Stroke[] Sees(Player other) => Copies.GetValueOrDefault(other.Actor)?.Strokes ?? [];
}
