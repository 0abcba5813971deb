using Pictran.Online.Rooms;

namespace Pictran.Tools;

/// <summary>A client that finds a room as the game does, and draws there.</summary>
sealed class LoadPlayer
{
    public const byte RoomSize = 4;

    static readonly PropertyTable Search = new() { ["Match"] = "load" };

    public LoadPlayer(Uri server, Schedule schedule, Tally tally)
    {
        Client = new(() => new SignalRLink(server), TimeProvider.System);
        Client.Connected += () => Client.JoinRandomRoom(Search);
        Client.JoinFailed += () => Client.CreateRoom($"{Guid.NewGuid()}", RoomSize, Search, ["Match"]);
        Client.Joined += () =>
        {
            Client.CreateObject("Player")!.Observe(new StrokeStream(schedule, tally));
            Arrive();
        };
        Client.ObjectCreated += copy => copy.Observe(new StrokeStream(schedule, tally));
        Client.Disconnected += cause =>
        {
            tally.Disconnects.Add(cause);
            Arrive();
        };
        Client.Connect("load", "Player");

        void Arrive()
        {
            if (IsArriving)
                schedule.CountSeated();
            IsArriving = false;
        }
    }

    public RoomClient Client { get; }

    /// <summary>Until it is in a room or has failed to get there.</summary>
    public bool IsArriving { get; private set; } = true;
}
