using System.Numerics;
using Pictran.Engine;
using Pictran.Game;
using Pictran.Game.PopWindow;

namespace Pictran.Harness;

// What a player can do. Unless a method says otherwise, it runs the party's frames until it is done.
public sealed partial class Player
{
    const float Patience = 30;

    /// <summary>One step is taken before each frame, so that several players can act at once.</summary>
    readonly Queue<Action> script = [];

    public Condition IsIdle => new($"{this} is idle", () => script.Count == 0);

    /// <summary>Hands the game an event, without running a frame.</summary>
    public void Send(InputEvent input) => Do(() => Inside.Platform.Send(input));

    /// <summary>Waits until the object can be pressed, and clicks it.</summary>
    /// <param name="path">See <see cref="Inside.Find"/>.</param>
    public void Tap(string path)
    {
        party.RunUntil(IsIdle);
        party.RunUntil(CanTap(path), Patience);
        TapAt(Ask(() => Inside.PlaceToTap(path))!.Value);
    }

    /// <summary>Queues a click on the object where it is now, and returns at once.</summary>
    public void BeginTap(string path) => BeginTap(Ask(() => Inside.PixelOf(Inside.Find(path)!, Anchor.Center)));

    /// <param name="pixel">In display pixels, y down.</param>
    public void TapAt(Vector2 pixel) => Finish(() => BeginTap(pixel));

    /// <summary>Queues a click, and returns at once.</summary>
    public void BeginTap(Vector2 pixel) =>
        Queue(new(InputKind.PointerDown) { Position = pixel }, new(InputKind.PointerUp) { Position = pixel });

    public void Press(Key key) => Finish(() => BeginPress(key));

    /// <summary>Queues a key's press and release, and returns at once.</summary>
    public void BeginPress(Key key) => Queue(new(InputKind.KeyDown) { Key = key }, new(InputKind.KeyUp) { Key = key });

    /// <summary>Types into whatever has the focus.</summary>
    public void Type(string text) => Finish(() => Queue(new InputEvent(InputKind.Text) { Text = text }));

    /// <summary>Replaces the text of a field.</summary>
    public void Fill(string fieldPath, string text)
    {
        Tap(fieldPath);
        var length = Ask(() => Inside.Find(fieldPath)!.GetInChildren<TextField>()!.Text.Length);
        Press(Key.End);
        for (var i = 0; i < length; i++)
            Press(Key.Backspace);
        Type(text);
    }

    /// <summary>Closes the newest message window by a button, first completing its text if need be.</summary>
    public void Answer(string button = "Close")
    {
        var path = $"MessageWindow/{button}";
        party.RunUntil(CanTap(path), Patience);
        var wasTyping = Ask(() => !Inside.Find("MessageWindow")!.Get<CommonPopWindow>()!.AllTextOK());
        if (wasTyping)
            party.Step();
        Tap(path);
    }

    public void EnterRandomRoom()
    {
        Tap("Title/Quick");
        party.RunUntil(IsSeated);
    }

    public void EnterFriendRoom(string word)
    {
        AskForFriendRoom(word);
        party.RunUntil(IsSeated);
    }

    /// <summary>Gives the pass-word, without waiting for the room.</summary>
    public void AskForFriendRoom(string word)
    {
        Tap("Title/Friend");
        Fill("Aikotoba/Field", word);
        Tap("Aikotoba/Play");
    }

    /// <summary>Queues one stroke, a point a frame, and returns at once.</summary>
    /// <param name="points">Fractions of the drawing area, from its lower left corner.</param>
    public void BeginStroke(params IReadOnlyList<Vector2> points)
    {
        for (var i = 0; i < points.Count; i++)
            QueueOnPaper(i == 0 ? InputKind.PointerDown : InputKind.PointerMove, points[i]);
        QueueOnPaper(InputKind.PointerUp, points[^1]);
    }

    /// <inheritdoc cref="BeginStroke"/>
    public void Stroke(params IReadOnlyList<Vector2> points) => Finish(() => BeginStroke(points));

    /// <summary>Queues a few aimless zigzags, and returns at once.</summary>
    public void Scribble()
    {
        var random = new Random(Number);
        for (var stroke = 0; stroke < 4; stroke++)
            BeginStroke([.. Enumerable.Range(0, 8).Select(_ => new Vector2(Fraction(), Fraction()))]);

        float Fraction() => 0.15f + 0.7f * random.NextSingle();
    }

    /// <summary>Queues a careful copy of the sample, and returns at once. It takes up to half a minute.</summary>
    /// <param name="strokes">How many the player takes for it.</param>
    /// <param name="hand">Where the pen lands when aimed at a point; both as in <see cref="BeginStroke"/>.</param>
    public void CopySample(int strokes = 16, Func<Vector2, Vector2>? hand = null)
    {
        var file = Content.PathOf($"samples/{SampleImageDataMana.PathOf(SampleID)}.svg");
        foreach (var (color, width, points) in new Copyist(new Sprite(file).Texture).Draw(strokes, tries: 20))
        {
            TakeBrush(color, width);
            BeginStroke([.. points.Select(point => point / Copyist.Side).Select(hand ?? (aim => aim))]);
        }
    }

    Condition IsSeated => Holds(
        "is in a room",
        static () => PhotonPlayerMana.MyPlayerOne is not null && RoomCommon.IsRoomFirstGameSetting());

    void TakeBrush(Color32 color, float width) => script.Enqueue(() => Do(() =>
    {
        UIMainGame.inst.SetColor(color);
        MainGameSceneMediator.inst._DrawLinesMouse.SetNextWidth(width);
    }));

    void QueueOnPaper(InputKind kind, Vector2 point) => script.Enqueue(() => Do(() => Inside.Platform.Send(
        new(kind) { Position = Inside.PixelOf(UISceneMediator.inst.myDrawScapeImage.Object, point) })));

    void Queue(params InputEvent[] inputs)
    {
        foreach (var input in inputs)
            script.Enqueue(() => Send(input));
    }

    void Finish(Action begin)
    {
        begin();
        party.RunUntil(IsIdle);
    }
}
