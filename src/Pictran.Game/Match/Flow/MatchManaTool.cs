namespace Pictran.Game.MAINGAME;

/// <summary>
/// The waits and stop tests of one match. A stop test that fails ends the match by the error path and unwinds the
/// steps with an <see cref="OperationCanceledException"/>. Every match has a tool of its own, so a step that wakes
/// up late cannot take the next match's room for its own.
/// </summary>
public sealed class MatchManaTool
{
    /// <summary>How long the room may take over something that needs no player's decision.</summary>
    public const int PatienceSeconds = 30;

    const int PauseFrames = 4;

    MatchMana? _MatchMana;
    LocalTimeStamp localMatchingTimeStamp = new();

    /// <summary>True once in the length of a pause: when the gathering looks at the room.</summary>
    public static bool IsPollFrame => Time.FrameCount % PauseFrames == 0;

    /// <summary>The match has been left, in whatever way.</summary>
    public bool IsOver { get; set; }

    /// <summary>The room has been joined: the time for its set-up starts to run.</summary>
    public void ReInit(MatchMana owner) => (_MatchMana, localMatchingTimeStamp) = (owner, new());

    public bool IsAsyncCancel1() => IsAsyncCancel2() || localMatchingTimeStamp.IsDeltaSec(PatienceSeconds);

    public bool IsAsyncCancel2() => IsOver || LifeApp.isQuit || !Net.Client.InRoom;

    public void RunAsyncCancel1() => Require(!IsAsyncCancel1());

    public void RunAsyncCancel2() => Require(!IsAsyncCancel2());

    /// <summary>Ends the match unless the condition holds.</summary>
    public void Require(bool condition)
    {
        if (!condition)
            throw Abort(MatchError.RoomLost);
    }

    /// <summary>The value of a room key, without which the match ends.</summary>
    public T Read<T>(string key) => RoomCommon.Get<T>(key, out var value) ? value : throw Abort(MatchError.RoomLost);

    /// <summary>Ends the match, unless it is over anyway, and returns the exception that stops the steps.</summary>
    public OperationCanceledException Abort(string errorID, string errorMessage = "")
    {
        if (!IsOver && !LifeApp.isQuit)
            _MatchMana?.EndGame_MatchErrorBackTitle(errorID, errorMessage);
        return new();
    }

    /// <summary>Waits within the time for the room's set-up.</summary>
    public async Task UntilSetUp(Func<bool> condition)
    {
        await Wait.Until(() => IsAsyncCancel1() || condition());
        RunAsyncCancel1();
    }

    /// <summary>Waits for as long as the match lasts.</summary>
    public async Task Until(Func<bool> condition)
    {
        await Wait.Until(() => IsAsyncCancel2() || condition());
        RunAsyncCancel2();
    }

    /// <summary>Waits for what follows soon in a sound room, so that no peer can hold this client for ever.</summary>
    public async Task Expect(Func<bool> condition)
    {
        var deadline = Time.Elapsed + PatienceSeconds;
        await Until(() => condition() || Time.Elapsed > deadline);
        Require(condition());
    }

    /// <summary>Waits for a room key, whoever writes it, and reads it.</summary>
    public async Task<T> Agreed<T>(string key)
    {
        await Expect(() => RoomCommon.Contains(key));
        return Read<T>(key);
    }

    public Task Seconds(float seconds)
    {
        var end = Time.Elapsed + seconds;
        return Until(() => Time.Elapsed >= end);
    }

    public async Task Pause()
    {
        await Wait.Frames(PauseFrames);
        RunAsyncCancel2();
    }
}
