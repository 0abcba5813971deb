using System.Numerics;
using Pictran.Core;
using Pictran.Engine;
using Pictran.Game;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>Four whole games that all do the same at once. The first one is shown and measured.</summary>
sealed class BenchMatch : IDisposable
{
    const float FrameSeconds = 1f / ScreenFPSMana.MaxFPS;
    const int DrawingSeconds = 600;
    const int PointsPerStroke = 20;
    const int Undos = 40;

    /// <summary>One batch of the stroke stream.</summary>
    const int StrokesPerRound = 3;

    /// <summary>As a fraction of the area: long enough for every position to become a point.</summary>
    const float StepLength = 0.05f;

    /// <summary>Long enough for a change to reach the other players' panels.</summary>
    const float SettleSeconds = 0.25f;

    readonly Party party = Party.AtTitle(GameConst.PlayerMax, party => party.SetDrawingTime(DrawingSeconds));
    readonly Random random = new(1);

    public BenchMatch()
    {
        party.FrameSeconds = FrameSeconds;
        party[0].Do(static () => Inside.Platform.Display.IsVisible = true);
    }

    int StrokeCount => party[0].Ask(static () => MainGameSceneMediator.inst._DrawLinesMouse.Lines.Count);

    int ChangedFrames => party[0].Ask(static () => Inside.Platform.Display.ChangedFrames);

    public void Start() => party.StartFriendMatch();

    public void Resize(int width, int height) => party[0].Resize(width, height);

    public void FillTo(int strokes)
    {
        // With the clock all but stopped, so that the drawing time lasts.
        party.FrameSeconds = FrameSeconds / 20;
        QueueStrokes(strokes - StrokeCount);
        party.RunUntil(party[0].IsIdle);
        party.FrameSeconds = FrameSeconds;
        party.Run(SettleSeconds);
        ExpectEverywhere(strokes);
    }

    public List<FrameCost> Idle()
    {
        party.Run(2);
        return [.. Frames(seconds: 5)];
    }

    public void Clear()
    {
        foreach (var player in party.Players)
            player.Press(Key.Delete);
    }

    /// <summary>Draws a few strokes, and then, unmeasured, returns to the number there was.</summary>
    public List<FrameCost> DrawRound()
    {
        var (frames, strokes, changedBefore) = (new List<FrameCost>(), StrokeCount, ChangedFrames);
        QueueStrokes(StrokesPerRound);
        while (!party[0].IsIdle)
            frames.Add(Frame());
        if (ChangedFrames - changedBefore < frames.Count)
            throw new InvalidOperationException("A measured frame drew nothing.");
        party.Run(SettleSeconds);
        ExpectEverywhere(strokes + StrokesPerRound);

        // Taking back only the new strokes would leave the batch empty. The next round would then never overflow it,
        // and be spared the dearest frames, those in which all the older strokes travel again.
        for (var i = 0; i <= StrokesPerRound; i++)
            QueueUndo();
        party.RunUntil(party[0].IsIdle);
        FillTo(strokes);
        return frames;
    }

    /// <summary>The frames in which the drawing is taken for the scoring.</summary>
    public List<FrameCost> Capture()
    {
        party[0].Do(static () => Inside.First<MyDrawSend>().GetDrawSprite().Forget());
        return [.. Frames(SettleSeconds)];
    }

    public List<FrameCost> Undo()
    {
        var (frames, strokes) = (new List<FrameCost>(), StrokeCount);
        for (var i = 0; i < Undos; i++)
        {
            QueueUndo();
            frames.AddRange(Frames(SettleSeconds));
        }
        ExpectEverywhere(strokes - Undos);
        return frames;
    }

    public void Dispose() => party.Dispose();

    FrameCost Frame()
    {
        party.Step();
        return party[0].LastFrame;
    }

    IEnumerable<FrameCost> Frames(float seconds) =>
        Enumerable.Range(0, (int)(seconds / FrameSeconds)).Select(_ => Frame());

    void QueueUndo()
    {
        foreach (var player in party.Players)
            player.BeginTap("Game/Undo");
    }

    void QueueStrokes(int count)
    {
        foreach (var player in party.Players)
        {
            for (var i = 0; i < count; i++)
                player.BeginStroke([.. Wander().Take(PointsPerStroke)]);
        }
    }

    /// <summary>A gentle curve that turns away from the edges.</summary>
    IEnumerable<Vector2> Wander()
    {
        var point = new Vector2(random.NextSingle(), random.NextSingle()) * 0.9f + new Vector2(0.05f);
        for (var angle = random.NextSingle() * MathF.Tau; ; angle += random.NextSingle() - 0.4f)
        {
            var next = point + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StepLength;
            if (next is { X: > 0.03f and < 0.97f, Y: > 0.03f and < 0.97f })
                yield return point = next;
        }
    }

    /// <summary>A match that lost strokes or points would otherwise pass for a fast one.</summary>
    void ExpectEverywhere(int strokes)
    {
        var whole = party[0].Ask(static () => Scenes.AllObjects
            .SelectMany(node => node.Get<DrawScreenPlayer>()?.Lines ?? [])
            .Concat(UIMainGame.Pen.Lines)
            .Count(line => line.points2.Count >= PointsPerStroke));
        if (StrokeCount != strokes || whole != strokes * party.Players.Count)
            throw new InvalidOperationException($"Not {strokes} strokes each: {StrokeCount} own, {whole} in all.");
    }
}
