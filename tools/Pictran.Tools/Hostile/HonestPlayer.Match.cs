using System.Diagnostics;
using Pictran.Core;
using Pictran.Game;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

// One match as the game plays it: one connection, a search, the gathering, the agreed steps, drawing, the result.
sealed partial class HonestPlayer
{
    const string Template = "Player";
    const int FewestPlayers = 2;

    // The lobby keys of the game's search: a fixed tag, the level and the pass-word.
    const string TagKey = "Ti";
    const string LevelKey = "LV";
    const string PassWordKey = LobbyKeys.PassWord;

    static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.3);
    static readonly TimeSpan SeatPatience = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Poll = TimeSpan.FromSeconds(0.5);
    static readonly TimeSpan QuickCloses =
        TimeSpan.FromSeconds(GameConst.GameStartTimer - GameConst.PlayerEnterMagineTime);

    // The host of a friend match presses start by then, with whoever has come.
    static readonly TimeSpan FriendsClose = TimeSpan.FromSeconds(30);

    // A room with nobody else in it is given up after this, as a player would.
    static readonly TimeSpan GatherLimit = TimeSpan.FromSeconds(60);

    static readonly TimeSpan EnterMargin = TimeSpan.FromSeconds(GameConst.PlayerEnterMagineTime);
    static readonly TimeSpan Countdown = TimeSpan.FromSeconds(3);

    // Shorter than the game's, so that a match fits into its cycle.
    static readonly TimeSpan Drawing = TimeSpan.FromSeconds(60);

    static readonly TimeSpan AgreePatience = TimeSpan.FromSeconds(10);
    static readonly TimeSpan Scoring = TimeSpan.FromSeconds(5);
    static readonly TimeSpan AtResult = TimeSpan.FromSeconds(5);
    static readonly TimeSpan HangUpPatience = TimeSpan.FromSeconds(5);

    DisconnectCause? cause;
    bool isCreateRefused;
    int cycleNow;

    bool IsGone => cause is not null || !room.InRoom;

    /// <summary>Whether the player got a seat.</summary>
    async Task<bool> PlayAsync(int cycle)
    {
        tally.MatchStart();
        (cause, isCreateRefused, cycleNow) = (null, false, cycle);
        room.Disconnected += OnDisconnected;
        room.JoinFailed += OnJoinFailed;
        room.CreateFailed += OnCreateFailed;
        room.ObjectCreated += OnObjectCreated;
        try
        {
            if (!await SeatAsync(cycle))
                return false;
            await MatchAsync();
            return true;
        }
        finally
        {
            if (room.IsConnected && cause is null)
                room.Disconnect();
            await loop.Until(() => !room.IsConnected, HangUpPatience);
            room.Disconnected -= OnDisconnected;
            room.JoinFailed -= OnJoinFailed;
            room.CreateFailed -= OnCreateFailed;
            room.ObjectCreated -= OnObjectCreated;
        }
    }

    void OnDisconnected(DisconnectCause reason) => cause = reason;

    void OnJoinFailed()
    {
        tally.NoRoomFound();
        room.CreateRoom(
            $"MainRoom{Random.Shared.Next()}", GameConst.PlayerMax, Search(cycleNow), [TagKey, LevelKey, PassWordKey]);
    }

    void OnCreateFailed() => isCreateRefused = true;

    void OnObjectCreated(NetworkObject copy) => copy.Observe(new CrowdStrokes(tally));

    PropertyTable Search(int cycle) => new()
    {
        [TagKey] = RCID.PlayerMax,
        [LevelKey] = 0,
        [PassWordKey] = plan.PassWord(cycle),
    };

    /// <summary>Connects and finds a room, as the game's connection does.</summary>
    async Task<bool> SeatAsync(int cycle)
    {
        var begun = Stopwatch.GetTimestamp();
        room.Connect(Version, plan.Name);
        await loop.Delay(Settle);
        await loop.Until(() => room.State == ClientState.Ready || cause is not null, SeatPatience);
        if (room.State == ClientState.Ready)
        {
            room.JoinRandomRoom(Search(cycle));
            await loop.Until(
                () => room.InRoom || cause is not null || isCreateRefused,
                SeatPatience - Stopwatch.GetElapsedTime(begun));
        }

        if (!room.InRoom)
        {
            tally.NotSeated(cause is { } reason ? $"{reason}" : isCreateRefused ? "create refused" : "no answer");
            return false;
        }
        tally.Seated(Stopwatch.GetElapsedTime(begun));
        if (plan.Group is { } group)
            tally.FriendSeated(group, cycle, room.Room.Name);
        return true;
    }

    async Task MatchAsync()
    {
        var strokes = new CrowdStrokes(tally);
        room.CreateObject(Template)!.Observe(strokes);
        room.SetPlayerProperties(new()
        {
            [PCID.Rate] = rate,
            [PCID.CreateServerTimestamp] = room.ServerTime,
            [PCID.DrawLevel] = (byte)(1 + plan.Number % 2),
        });
        room.SetRoomProperties(
            new()
            {
                [RCID.Seed] = (short)Random.Shared.Next(short.MaxValue),
                [RCID.PreMakeAI] = Array.Empty<int>(),
                [RCID.RoomEventType] = (byte)REventType.Matching,
                [RCID.PlayerMax] = GameConst.PlayerMax,
                [RCID.MakeAIPlayerMaxTimes] = 0,
            },
            new() { [RCID.PlayerMax] = null });

        if (!await GatherAsync())
            return;
        if (!await AgreeAsync(RCID.SampleID, (short)Random.Shared.Next(short.MaxValue)))
            return;
        await loop.Delay(EnterMargin);
        if (IsGone || !await AgreeAsync(RCID.GameMaxTime, (float)Drawing.TotalSeconds, new()
        {
            [RCID.RoomEventType] = (byte)REventType.GameStart,
            [RCID.AIRate] = Array.Empty<int>(),
        }))
            return;

        Event(plan.Group is null ? "Game_Yorb_NormalGameStart" : "Game_Yorb_FriendGameStart", new()
        {
            ["PlayerMulti"] = room.Room!.Players.Count,
            ["PlayerAI"] = 0,
            ["MatchTimeSec"] = 30,
        });
        await loop.Delay(Countdown);
        if (IsGone || !await AgreeAsync(RCID.GameStartTimeStamp, room.ServerTime, new()
        {
            [RCID.RoomEventType] = (byte)REventType.Game,
        }))
            return;

        strokes.IsDrawing = true;
        await loop.Until(() => IsGone || IsPhase(REventType.Result) || DrawingIsOver(), Drawing + AgreePatience);
        strokes.IsDrawing = false;
        if (IsGone)
        {
            Drop();
            return;
        }
        room.SetRoomProperties(
            new() { [RCID.RoomEventType] = (byte)REventType.Result },
            new() { [RCID.RoomEventType] = (byte)REventType.Game });
        if (!await loop.Until(() => IsGone || IsPhase(REventType.Result), AgreePatience) || IsGone)
        {
            End("result");
            return;
        }

        await loop.Delay(Scoring);
        room.SetPlayerProperties(new()
        {
            [PCID.ResultTotalPoint] = 50f + plan.Number % 50,
            [PCID.ResultPoints] = new float[6],
            [PCID.GoodPlayerID] = -1,
        });
        await loop.Delay(AtResult);
        if (IsGone)
        {
            Drop();
            return;
        }

        var rank = 1 + room.Room.Players.Count(player => player.ActorNumber < room.Room.LocalPlayer.ActorNumber);
        Event(plan.Group is null ? "Game_Yorb_NormalGameEnd" : "Game_Yorb_FriendGameEnd", new()
        {
            ["GameTimeSec"] = (int)Drawing.TotalSeconds,
            ["MyRank"] = rank,
        });
        (played, won, rate) = (played + 1, won + (rank == 1 ? 1 : 0), Math.Max(1, rate + (rank == 1 ? 10 : -5)));
        tally.Played();
    }

    /// <summary>Waits for the room to close; its master closes it, as the game's does.</summary>
    async Task<bool> GatherAsync()
    {
        var begun = Stopwatch.GetTimestamp();
        var isStampAsked = false;
        while (!IsGone && room.Room!.IsOpen)
        {
            if (Stopwatch.GetElapsedTime(begun) > GatherLimit)
            {
                tally.Alone();
                return false;
            }
            if (room.IsMaster)
                Lead(ref isStampAsked);
            await loop.Delay(Poll);
        }

        if (IsGone)
        {
            Drop();
            return false;
        }
        return true;
    }

    void Lead(ref bool isStampAsked)
    {
        var headCount = room.Room!.Players.Count;
        if (room.Room.Properties.GetValueOrDefault(RCID.SetuzokuStartTimeStamp) is not int stamped)
        {
            if (!isStampAsked && headCount >= FewestPlayers)
            {
                room.SetRoomProperties(new() { [RCID.SetuzokuStartTimeStamp] = room.ServerTime });
                isStampAsked = true;
            }
            return;
        }

        var gathered = TimeSpan.FromMilliseconds(unchecked(room.ServerTime - stamped));
        if (headCount == 1)
        {
            room.SetRoomProperties(new() { [RCID.SetuzokuStartTimeStamp] = null });
            isStampAsked = false;
        }
        else if (headCount >= GameConst.PlayerMax
            || (plan.Group is null ? gathered >= QuickCloses : headCount >= plan.GroupSize || gathered >= FriendsClose))
        {
            room.SetRoomAccess(isOpen: false, isVisible: false, capacity: (byte)headCount);
        }
    }

    /// <summary>Writes the value unless somebody has, and waits until the room holds one.</summary>
    async Task<bool> AgreeAsync(string key, object value, PropertyTable? more = null)
    {
        if (IsGone)
        {
            Drop();
            return false;
        }
        if (!room.Room!.Properties.ContainsKey(key))
        {
            var changes = more ?? [];
            changes[key] = value;
            room.SetRoomProperties(changes, new() { [key] = null });
        }
        if (await loop.Until(() => IsGone || room.Room!.Properties.ContainsKey(key), AgreePatience) && !IsGone)
            return true;

        End(key);
        return false;
    }

    bool IsPhase(REventType phase) => room.Room!.Properties.GetValueOrDefault(RCID.RoomEventType) is byte now
        && now == (byte)phase;

    bool DrawingIsOver() => room.Room!.Properties.GetValueOrDefault(RCID.GameStartTimeStamp) is int start
        && unchecked(room.ServerTime - start) >= Drawing.TotalMilliseconds;

    /// <summary>Counts why the match ended before its end.</summary>
    void End(string step)
    {
        if (IsGone)
            Drop();
        else
            tally.Stalled(step);
    }

    void Drop() => tally.Dropped(cause is { } reason ? $"{reason}" : "left the room");
}
