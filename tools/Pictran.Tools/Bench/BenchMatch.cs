using System.Numerics;
using Pictran.Core;
using Pictran.Game;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>Four whole games that all do the same at once. The first one is shown and measured.</summary>
sealed class BenchMatch : IDisposable
{
    const float FrameSeconds = 1f / ScreenFPSMana.MaxFPS;
    const int DrawingSeconds = 600;
    const int PointsPerStroke = 20;
    const int Rounds = 15;
    const int StrokesPerRound = 3;
    const int Undos = 40;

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

    /// <summary>Draws a few strokes again and again, taking them back unmeasured so that their number stays.</summary>
    public List<FrameCost> Draw()
    {
        var (frames, strokes) = (new List<FrameCost>(), StrokeCount);
        for (var round = 0; round < Rounds; round++)
        {
            QueueStrokes(StrokesPerRound);
            while (!party[0].IsIdle)
                frames.Add(Frame());
            party.Run(SettleSeconds);
            ExpectEverywhere(strokes + StrokesPerRound);

            for (var i = 0; i < StrokesPerRound; i++)
                QueueUndo();
            party.Run(2 * SettleSeconds);
        }
        return frames;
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

    /// <summary>A match that lost its strokes would otherwise pass for a fast one.</summary>
    void ExpectEverywhere(int strokes)
    {
        var inPanels = party[0].Ask(static () => Engine.Scenes.AllObjects
            .Select(node => node.Get<DrawScreenPlayer>())
            .Sum(panel => panel?.Lines.Count ?? 0));
        if (StrokeCount != strokes || inPanels != strokes * (party.Players.Count - 1))
            throw new InvalidOperationException($"Not {strokes} strokes each: {StrokeCount}, {inPanels} in panels.");
    }
}
