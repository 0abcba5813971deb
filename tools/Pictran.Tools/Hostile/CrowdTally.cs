namespace Pictran.Tools;

/// <summary>What the players of an honest crowd met, from any of their loops.</summary>
sealed class CrowdTally
{
    readonly Lock gate = new();
    readonly List<double> loginsMs = [];
    readonly List<double> seatingMs = [];
    readonly List<double> statesMs = [];
    readonly Dictionary<string, List<double>> callsMs = [];
    readonly List<string> notSeated = [];
    readonly List<string> drops = [];
    readonly List<string> roomRefusals = [];
    readonly List<string> socketRefusals = [];
    readonly List<string> accountErrors = [];
    readonly List<string> stalls = [];
    readonly Dictionary<(int Group, int Cycle), HashSet<string>> friendRooms = [];
    int notLoggedIn;
    int matchStarts;
    int matchesPlayed;
    int alone;
    int searchesWithoutRoom;

    public void Login(TimeSpan took) => Add(loginsMs, took.TotalMilliseconds);

    public void NeverLoggedIn() => Count(ref notLoggedIn);

    public void Call(string call, TimeSpan took)
    {
        lock (gate)
        {
            if (!callsMs.TryGetValue(call, out var times))
                callsMs[call] = times = [];
            times.Add(took.TotalMilliseconds);
        }
    }

    public void AccountError(string call, string code) => Add(accountErrors, $"{call} {code}");

    public void MatchStart() => Count(ref matchStarts);

    public void Seated(TimeSpan took) => Add(seatingMs, took.TotalMilliseconds);

    public void NotSeated(string why) => Add(notSeated, why);

    /// <summary>A friend of the group, in this cycle, sits in the named room.</summary>
    public void FriendSeated(int group, int cycle, string room)
    {
        lock (gate)
        {
            if (!friendRooms.TryGetValue((group, cycle), out var rooms))
                friendRooms[(group, cycle)] = rooms = [];
            rooms.Add(room);
        }
    }

    public void Played() => Count(ref matchesPlayed);

    /// <summary>Nobody came to play with the player; no fault of the server.</summary>
    public void Alone() => Count(ref alone);

    public void Dropped(string cause) => Add(drops, cause);

    /// <summary>The match stopped at a step whose shared value never came.</summary>
    public void Stalled(string step) => Add(stalls, step);

    public void RoomRefusal(string reason) => Add(roomRefusals, reason);

    public void NoRoomFound() => Count(ref searchesWithoutRoom);

    public void SocketRefused(string kind) => Add(socketRefusals, kind);

    public void State(TimeSpan took) => Add(statesMs, took.TotalMilliseconds);

    /// <summary>The scenario's line, with the crowd's make-up given.</summary>
    public object Figures(
        TimeSpan length, string address, int players, int returning, int friends, int groups,
        TimeSpan slowLogin, double serverPeakMb)
    {
        lock (gate)
        {
            var slowLogins = loginsMs.Count(ms => ms > slowLogin.TotalMilliseconds) + notLoggedIn;
            return new
            {
                scenario = "honest-crowd",
                seconds = length.TotalSeconds,
                address,
                players,
                returning,
                friends,
                friendGroups = groups,
                loggedIn = loginsMs.Count,
                notLoggedIn,
                slowLogins,
                loginP50Ms = Tools.Figures.PercentileOrNull([.. loginsMs], 50),
                loginP95Ms = Tools.Figures.PercentileOrNull([.. loginsMs], 95),
                loginMaxMs = loginsMs.Count == 0 ? (double?)null : Tools.Figures.Round(loginsMs.Max()),
                matchStarts,
                seated = seatingMs.Count,
                notSeated = notSeated.Count,
                notSeatedBy = Tools.Figures.Count(notSeated),
                seatingP95Ms = Tools.Figures.PercentileOrNull([.. seatingMs], 95),
                matchesPlayed,
                alone,
                friendMatches = friendRooms.Count,
                friendGroupsSplit = friendRooms.Values.Count(rooms => rooms.Count > 1),
                drops = Tools.Figures.Count(drops),
                stalls = Tools.Figures.Count(stalls),
                roomRefusals = Tools.Figures.Count(roomRefusals),
                searchesWithoutRoom,
                socketsRefused = Tools.Figures.Count(socketRefusals),
                accountErrors = Tools.Figures.Count(accountErrors),
                accountCalls = callsMs.Values.Sum(times => times.Count),
                accountP95Ms = new SortedDictionary<string, double?>(
                    callsMs.ToDictionary(call => call.Key, call => Tools.Figures.PercentileOrNull(call.Value, 95)),
                    StringComparer.Ordinal),
                stateP95Ms = Tools.Figures.PercentileOrNull([.. statesMs], 95),
                serverPeakMb = Math.Round(serverPeakMb),
            };
        }
    }

    void Add<T>(List<T> list, T value)
    {
        lock (gate)
            list.Add(value);
    }

    void Count(ref int counter)
    {
        lock (gate)
            counter++;
    }
}
