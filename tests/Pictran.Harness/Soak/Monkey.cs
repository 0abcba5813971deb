using System.Numerics;
using Pictran.Engine;

namespace Pictran.Harness;

/// <summary>A restless player: it draws, taps anywhere, presses keys, resizes its window, and may walk out.</summary>
sealed class Monkey(Player player, Random random, float frameSeconds)
{
    /// <summary>A player who is alone in a room may wait for ever; a real one gives up.</summary>
    const float PatienceWhileGathering = 45;

    static readonly Key[] Keys = Enum.GetValues<Key>();

    static readonly string[] Buttons =
    [
        "Matching/Easy", "Matching/Hard", "Matching/Item", "Stamp0", "Stamp3", "Like1", "Like2", "Like3", "Palette",
        "Width", "Eraser", "Undo", "Clear", "More", "SampleSize", "Share", "Close", "Close", "OK",
    ];

    readonly float leavesAfter = random.Next(6) == 0 ? random.NextSingle() * 120 : float.PositiveInfinity;
    readonly float startsAfter = 4 + random.NextSingle() * 12;
    readonly bool closesWindow = random.Next(4) == 0;
    float time;

    public Player Player => player;

    public override string ToString() => player.ToString();

    /// <summary>One frame of a match.</summary>
    public void Act()
    {
        time += frameSeconds;
        if (!player.IsIdle)
            return;

        if (time > leavesAfter && closesWindow && player.HasStarted)
            player.Restart();
        else if (time > leavesAfter || (time > PatienceWhileGathering && player.Shows("Matching")))
            TapAnyOf("Leave", "MessageWindow/Close", "MessageWindow/OK");
        else if (time > startsAfter && Sometimes(1) && player.CanTap("Matching/Start"))
            TapAnyOf("Matching/Start");
        else
            Fidget(mayWalkOut: false);
    }

    /// <summary>One frame of aimless input.</summary>
    /// <param name="mayWalkOut">If it always might, hardly any match would be played to its end.</param>
    public void Fidget(bool mayWalkOut)
    {
        RestartIfQuit();
        if (!player.IsIdle || !Sometimes(0.25f) || !player.HasStarted)
            return;

        switch (random.Next(20))
        {
            case < 7:
                player.BeginStroke([.. Enumerable.Range(0, random.Next(1, 12)).Select(_ => Point() * 1.1f)]);
                break;
            case < 16:
                var pixel = random.Next(2) == 0 ? PlaceOfAny(random.GetItems(Buttons, 4)) : Point() * player.WindowSize;
                if (pixel is { } place && (mayWalkOut || !WouldWalkOut(place)))
                    player.BeginTap(place);
                break;
            case < 18:
                player.BeginPress(Keys[random.Next(Keys.Length)]);
                break;
            case 18:
                player.Send(new(InputKind.Text) { Text = random.GetItems(["<b>", "ｶﾞ ", "👩‍🎨", "\0"], 1)[0] });
                player.Do(static () => { Inside.Platform.Display.Screenshot(); });
                break;
            default:
                var height = random.Next(640, 1000);
                player.WindowSize = new(random.Next(360, height * 3 / 4), height);
                break;
        }
    }

    /// <summary>One frame of doing what a player would do to get back to the title; true once a match can be started.</summary>
    public bool FindWayToTitle()
    {
        RestartIfQuit();
        if (!player.IsIdle || !Sometimes(0.1f))
            return false;

        if (player.IsAtRest && player.CanTap("Title/Quick") && player.CanTap("Title/Name") && !player.Rooms.IsConnected)
            return true;

        // A name that is too short keeps its window open.
        if (player.Shows("NameWindow"))
            player.Do(static () => Inside.Find("NameWindow")!.GetInChildren<TextField>()!.SetTextWithoutNotify("monkey"));
        TapAnyOf("MessageWindow/Close", "Close", "Leave");
        return false;
    }

    /// <summary>Its taps can answer the quit question with yes.</summary>
    void RestartIfQuit()
    {
        if (player.Ask(static () => App.IsQuitRequested))
            player.Restart();
    }

    void TapAnyOf(params string[] paths)
    {
        if (PlaceOfAny(paths) is { } pixel)
            player.BeginTap(pixel);
    }

    Vector2? PlaceOfAny(string[] paths) =>
        player.Ask(() => paths.Select(Inside.PlaceToTap).FirstOrDefault(place => place is not null));

    bool WouldWalkOut(Vector2 pixel)
    {
        var path = player.Ask(() => Inside.PathAt(pixel));
        return path.Contains("/Leave") || (path.Contains("/OK") && player.ShowsText("アプリを終了しますか"));
    }

    bool Sometimes(float meanSeconds) => random.NextSingle() < frameSeconds / meanSeconds;

    Vector2 Point() => new(random.NextSingle(), random.NextSingle());
}
