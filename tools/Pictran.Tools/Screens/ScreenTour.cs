/*
 * Plays a whole match with simulated players and saves what the first one sees at each stop. The
 * stages in Run depend on their order, as each starts on the screen where the one before left the
 * party. Pictures are taken through Save or SaveInEveryShape, which let the game run on first, so
 * that animations settle, and number the files from the shared counter.
 */
using System.Numerics;
using Pictran.Engine;
using Pictran.Game;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>The first player's way through the whole game, with a picture at every stop.</summary>
sealed class ScreenTour(DirectoryInfo output, IReadOnlyList<string> names) : IDisposable
{
    const int DrawingSeconds = 70;

    /// <summary>The seconds within which most animations come to rest.</summary>
    const float Settling = 0.6f;

    /// <summary>Among the easy pictures, this is the rainbow.</summary>
    const short SampleSeed = 470;

    /// <summary>
    /// The stages address the players by index, from party[0] to party[3], so the tour needs this
    /// many names.
    /// </summary>
    public const int PlayerCount = 4;

    public static readonly string[] UsualNames = ["Momo", "そらまめ", "Leaf_and_Ink", "おえかきだいすきマン"];

    /// <summary>
    /// The shape in which the tour runs between stops; its pictures carry no size in their names.
    /// </summary>
    static readonly (int Width, int Height) Usual = (540, 960);
    static readonly (int Width, int Height)[] OtherShapes = [(600, 900), (720, 960)];

    readonly Party party = new(seed: 7);
    /// <summary>
    /// Raised before each use, so the first picture is 01. The shapes of one stop share a number.
    /// </summary>
    int stops;

    Player Me => party[0];

    public void Run()
    {
        output.Create();
        StartUp();
        TitleWindows();
        Gathering();
        Drawing();
        Scoring();
        Leaderboard();
        Messages();
    }

    public void Dispose() => party.Dispose();

    void StartUp()
    {
        party.SetDrawingTime(DrawingSeconds);
        party.Accounts.Seed(accounts: 60);
        // One player joins for each name, so the Zip below leaves nobody unnamed.
        foreach (var _ in names)
            party.Join();
        Save("loader", after: 1);

        foreach (var (player, name) in party.Players.Zip(names))
        {
            player.Tap("Title/Name");
            player.Fill("NameWindow/Field", name);
            if (player == Me)
                Save("name-window");
            player.Tap("NameWindow/OK");
        }
        SaveInEveryShape("title");
    }

    void TitleWindows()
    {
        Visit("Title/Settings", "settings-window");
        Visit("Title/OtherApp", "other-app-window");

        Me.Do(static () => Inside.First<NewAppWindow>().Open("https://example.org/"));
        SaveAndClose("new-app-window");

        Me.Tap("Title/Friend");
        Me.Fill("Aikotoba/Field", "ひみつ 123");
        Save("password-window");
        Visit("Aikotoba/Help", "password-help");
        Me.Tap("Aikotoba/Play");
        party.RunUntil(Me.CanTap("Matching/Hard"));
        // The same password as the first player typed above, which is what brings the two into one
        // room.
        party[1].EnterFriendRoom("ひみつ 123");
        Save("matching-friends", after: 3);
        // Both leave, so that the next stage finds them on the title screen.
        party[1].Tap("Matching/Leave");
        Me.Tap("Matching/Leave");
    }

    void Gathering()
    {
        Me.Tap("Title/Quick");
        Save("curtain", after: 0.4f);
        Save("matching-alone", after: 4);
        Visit("Matching/Item", "item-window");
        // Fixes the room's seed while the first player is still alone in it, so that the match
        // gets a known picture.
        Me.Do(static () =>
        {
            var table = RoomCommon.GetDict();
            RoomCommon.Set(table, RCID.Seed, SampleSeed);
            RoomCommon.SendDict(RoomCommon.playerID, table, sendFast: true);
        });

        party[1].EnterRandomRoom();
        party[2].EnterRandomRoom();
        // Two of the three choose easy, as SampleSeed is meant for the easy pictures.
        Me.Tap("Matching/Easy");
        party[1].Tap("Matching/Easy");
        party[2].Tap("Matching/Hard");
        party[1].Tap("Matching/Stamp0");
        SaveInEveryShape("matching");
        // The fourth player comes only now: the pictures before this show a room with a free seat,
        // the next one a full room.
        party[3].EnterRandomRoom();
        Save("matching-full");
    }

    void Drawing()
    {
        party.RunUntil(Me.Shows("Game"));
        Save("countdown", after: 1.3f);
        party.RunUntilAll(player => player.IsDrawing);
        // Four unlike copies: one plain and detailed, the others with fewer strokes and each
        // distorted in its own way.
        Me.CopySample(strokes: 30);
        party[1].CopySample(strokes: 18, Slanted);
        party[2].CopySample(strokes: 5, Sprawling);
        party[3].CopySample(strokes: 14, Shaky);
        // Waits for the first player's copy only.
        party.RunUntil(Me.IsIdle);
        SaveInEveryShape("game");

        foreach (var tool in (string[])["Palette", "Width"])
            SaveInEveryShape(tool.ToLowerInvariant(), toggle: $"Tools/{tool}");
        Visit("Tools/Clear", "clear-window");
        Visit("Tools/More", "tools-window");

        party.RunUntil(Me.ShowsText("終了！"));
        Save("finish");
    }

    /// <summary>
    /// Shrinks the drawing to three quarters and turns it by 0.25 radians, about 14 degrees, around
    /// the centre.
    /// </summary>
    static Vector2 Slanted(Vector2 aim) => Vector2.Transform(
        aim, Matrix3x2.CreateScale(0.75f, Anchor.Center) * Matrix3x2.CreateRotation(0.25f, Anchor.Center));

    /// <summary>
    /// Stretches the height alone: a point 0.4 above the centre lands 0.52 above it.
    /// </summary>
    static Vector2 Sprawling(Vector2 aim) => Vector2.Transform(aim, Matrix3x2.CreateScale(1, 1.3f, Anchor.Center));

    /// <summary>
    /// Shifts x by a sine of y, and y by a sine of x, by at most 0.025 each, so straight lines come
    /// out wavy.
    /// </summary>
    static Vector2 Shaky(Vector2 aim) => aim + 0.025f * Vector2.Sin(30 * new Vector2(aim.Y, aim.X));

    void Scoring()
    {
        // A like stamp lasts less than the stay in one shape, so each shape is given its own: one on every panel.
        SaveInEveryShape("scoring", before: () =>
        {
            Me.Tap("Scoring/Like1");
            party[1].Tap("Scoring/Like1");
            party[2].Tap("Scoring/Like3");
            party[3].Tap("Scoring/Like3");
        });

        party.RunUntil(Me.CanTap("Result/Leave"));
        party.Run(4);
        SaveInEveryShape("result");
        Me.Tap("Result/SampleSize");
        Save("result-sample");
        Me.Tap("Result/Leave");
    }

    void Leaderboard()
    {
        party.Run(35);
        Me.Tap("Title/Ranking");
        // Taken while input is still blocked; the ranking window gets its own picture once the
        // block has gone.
        Save("input-block");
        party.RunUntil(!Me.Shows("InputBlock"));
        SaveAndClose("ranking-window");
    }

    void Messages()
    {
        Me.Press(Key.Escape);
        SaveAndClose("quit-window");
        // A version one above the app's own stands for an update to install.
        Me.Do(static () => CommonWindowMana.VerUpdWindow(AppSystemDataInit.AppVerInt + 1, batu: 1));
        SaveAndClose("update-window");

        // Must stay the last stop, since nothing that needs the server works after it.
        party.Network.StopServer();
        Me.Tap("Title/Quick");
        party.RunUntil(Me.Shows("MessageWindow"));
        SaveAndClose("error-window");
    }

    /// <summary>
    /// Fits only windows that Escape closes, as the next stop expects the screen beneath.
    /// </summary>
    void Visit(string button, string name)
    {
        Me.Tap(button);
        SaveAndClose(name);
    }

    /// <summary>Waits long enough for a message to type itself out.</summary>
    void SaveAndClose(string name)
    {
        Save(name, after: 4);
        Me.Press(Key.Escape);
    }

    void Save(string name, float after = Settling)
    {
        party.Run(after);
        SavePicture($"{++stops:00}-{name}");
    }

    /// <param name="toggle">The button of a pop-up layer, which is opened anew in each shape.</param>
    /// <param name="before">What is done anew in each shape before its picture is taken.</param>
    void SaveInEveryShape(string name, string? toggle = null, Action? before = null)
    {
        // Counts once for all shapes: the third stop gives 03-title, 03-title-600x900 and
        // 03-title-720x960.
        stops++;
        foreach (var (width, height) in OtherShapes.Prepend(Usual))
        {
            Me.Resize(width, height);
            before?.Invoke();
            Toggle();
            party.Run(Settling);
            SavePicture((width, height) == Usual ? $"{stops:00}-{name}" : $"{stops:00}-{name}-{width}x{height}");
            // The second tap closes the layer, so that the next shape opens it again instead of
            // shutting it.
            Toggle();
        }
        Me.Resize(Usual.Width, Usual.Height);

        void Toggle()
        {
            if (toggle is not null)
                Me.Tap(toggle);
        }
    }

    void SavePicture(string name)
    {
        var path = Path.Combine(output.FullName, name + ".png");
        Me.SaveScreenshot(path);
        Console.WriteLine(path);
    }
}
