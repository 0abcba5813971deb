using System.CommandLine;
using System.Text.Json;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>Measures the frames of the real game, update and drawing, in a match of four.</summary>
static class BenchCommand
{
    const int FewStrokes = 3;
    const int ManyStrokes = 300;
    const int Rounds = 20;

    public static Command Create()
    {
        var command = new Command("bench", "Measure the game's frames while four players draw.");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        using BenchMatch match = new(), baseline = new();
        var title = Report("title, idle", match.Idle());

        // Each game compiles its code for itself, so both get the same practice.
        foreach (var each in (BenchMatch[])[match, baseline])
        {
            each.Start();
            each.FillTo(ManyStrokes);
            each.DrawRound();
        }
        baseline.Clear();
        baseline.FillTo(FewStrokes);

        // In turns, so that whatever else the machine is doing weighs on both alike.
        List<FrameCost> few = [], many = [];
        for (var round = 0; round < Rounds; round++)
        {
            few.AddRange(baseline.DrawRound());
            many.AddRange(match.DrawRound());
        }
        Report($"drawing after {FewStrokes} strokes", few);
        Report($"drawing after {ManyStrokes} strokes", many);
        var idle = Report("drawing screen, idle", match.Idle());
        Report("capturing", match.Capture());
        var undo = Report("undoing", match.Undo());

        match.FillTo(ManyStrokes);
        match.Resize(1080, 1920);
        var large = Report(
            "drawing at 1080 x 1920", [.. Enumerable.Range(0, Rounds).SelectMany(_ => match.DrawRound())]);
        Report("undoing at 1080 x 1920", match.Undo());

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            frameP99Ms = Math.Round(Ms(many, 99), 2),
            frameP99MsLarge = Math.Round(Ms(large, 99), 2),
            strokeGrowth = Math.Round(Ms(many, 50) / Ms(few, 50), 2),

            // Steady frames: in those of a growing stroke, its points and their packets have to be stored.
            bytesPerFrame = Math.Max(MedianBytes(title), MedianBytes(idle)),
            undoMs = Math.Round(Ms(undo, 100), 2),
        }));
    }

    static List<FrameCost> Report(string what, List<FrameCost> frames)
    {
        Console.Error.WriteLine(
            $"{what,-26} {frames.Count,5} frames: median {Ms(frames, 50):F2} ms, p99 {Ms(frames, 99):F2} ms, "
            + $"longest {Ms(frames, 100):F2} ms, median {MedianBytes(frames)} bytes");
        return frames;
    }

    static double Ms(List<FrameCost> frames, int percent) =>
        Percentile.Of(frames.ConvertAll(frame => frame.Milliseconds), percent);

    static double MedianBytes(List<FrameCost> frames) =>
        Percentile.Of(frames.ConvertAll(frame => (double)frame.Bytes), 50);
}
