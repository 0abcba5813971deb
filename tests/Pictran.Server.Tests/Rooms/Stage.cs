using Pictran.Harness;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>A room server and its clients, over sockets or in memory, run frame by frame.</summary>
abstract class Stage : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly List<Player> players = [];
    readonly List<BareClient> intruders = [];

    public abstract TimeProvider Clock { get; }

    public abstract IRoomLink OpenLink();

    public abstract void StopServer();

    /// <summary>A player who has started to connect.</summary>
    public Player Dial(Func<IRoomLink>? openLink = null, string version = Player.Version)
    {
        var player = new Player(new RoomClient(openLink ?? OpenLink, Clock));
        players.Add(player);
        player.Client.Connect(version, $"player {players.Count}");
        return player;
    }

    public Player Connect(Func<IRoomLink>? openLink = null, string version = Player.Version)
    {
        var player = Dial(openLink, version);
        RunUntil(() => player.Client.State == ClientState.Ready);
        return player;
    }

    /// <summary>A player who has found or created a room the way the game does, and has its object there.</summary>
    public Player Join(string password = "", Func<IRoomLink>? openLink = null, string version = Player.Version)
    {
        var player = Connect(openLink, version);
        player.Search(password);
        RunUntil(() => player.Client.InRoom);
        return player;
    }

    public BareClient Bare(IRoomLink? link = null)
    {
        intruders.Add(new(link ?? OpenLink()));
        return intruders[^1];
    }

    /// <summary>A bare client with an object in the room of the given player.</summary>
    public BareClient Intrude(Player host, IRoomLink? link = null)
    {
        var intruder = Bare(link);
        var seen = host.Copies.Count;
        intruder.Join(Player.Version, "intruder", ("Level", 0), ("Password", ""));
        intruder.Send(new Request.CreateObject(Player.Template));
        RunUntil(() => host.Copies.Count > seen);
        return intruder;
    }

    /// <summary>Runs until each of these players has received all that any of them has sent so far.</summary>
    public void Settle(params Player[] group)
    {
        var mark = Guid.NewGuid().ToString();
        foreach (var player in group)
            player.Client.SetPlayerProperties(new() { ["mark"] = mark });
        RunUntil(() => group.All(player => player.Room.Players.Count(
            other => mark.Equals(other.Properties.GetValueOrDefault("mark"))) == group.Length));
    }

    public void RunUntil(Func<bool> isDone)
    {
        var start = Clock.GetTimestamp();
        while (!isDone())
        {
            Assert.True(Clock.GetElapsedTime(start) < Patience, "What the test waited for never happened.");
            Frame();
        }
    }

    public void RunFor(double seconds)
    {
        var start = Clock.GetTimestamp();
        RunUntil(() => Clock.GetElapsedTime(start).TotalSeconds >= seconds);
    }

    public void Frame()
    {
        PassTime();
        foreach (var player in players)
            player.Client.Pump();
    }

    public virtual void Dispose()
    {
        players.ForEach(player => player.Client.Dispose());
        intruders.ForEach(intruder => intruder.Dispose());
    }

    protected abstract void PassTime();
}
