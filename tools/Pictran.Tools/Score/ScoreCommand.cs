/*
 * Scores drawings against samples, pair by pair, and prints a JSON line for each as soon as it is
 * done. Run starts the headless platform and sets the scoring colours before the first pair. An
 * unreadable file or a sample that yields no score becomes an InvalidDataException, which ends the
 * run with exit code 1; lines already printed stay valid.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Pictran.Engine;
using Pictran.Evaluation;
using Pictran.Game;

namespace Pictran.Tools;

/// <summary>Scores pictures just as the game does, on a clock that makes the run's pauses cost no time.</summary>
static class ScoreCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("FILES")
        {
            Description = "DRAWING.png SAMPLE.png, as many pairs as you like.",
            Arity = ArgumentArity.OneOrMore,
        };
        files.Validators.Add(given =>
        {
            // Run cuts the files into twos and reads both of each; with three files, the last
            // chunk would hold only one.
            if (given.Tokens.Count % 2 != 0)
                given.AddError("Every drawing needs a sample after it.");
        });
        var command = new Command("score", "Score drawings against samples; prints one JSON line a pair.") { files };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(files)));
        return command;
    }

    static int Run(string[] files)
    {
        using var platform = HeadlessPlatform.Start();
        PointMana.UseColors(new DrawColorData(), ColorPaletteLayer.GetPointScoringColorList);
        try
        {
            foreach (var pair in files.Chunk(2))
                Console.WriteLine(Score(platform, pair[0], pair[1]));
            return 0;
        }
        catch (InvalidDataException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    static string Score(HeadlessPlatform platform, string drawingFile, string sampleFile)
    {
        var (drawing, sample) = (Load(drawingFile), Load(sampleFile));
        // The clock starts once both files are loaded, so the reported ms covers the scoring and
        // not the reading.
        var started = Stopwatch.GetTimestamp();
        var score = platform.Await(() => PointMana.SetPoint(drawing, sample, new ProgressTime()))
            ?? throw new InvalidDataException($"Cannot score against {sampleFile}: it has no ink inside the margin.");
        var elapsed = Stopwatch.GetElapsedTime(started);

        return JsonSerializer.Serialize(new
        {
            score.lenValue,
            score.drawValue,
            score.rgbySaValues,
            score.colorValue,
            score.shapeValue,
            score.shapeMaxIndex,
            score.shapeLineValue,
            radar = score.GetArray(),
            total = score.GetTotalPoint(),
            ms = Math.Round(elapsed.TotalMilliseconds, 1),
        });
    }

    /// <summary>
    /// Turns the expected ways in which a file can fail into the one exception that Run reports by
    /// its message; others pass through with their stack trace.
    /// </summary>
    static Sprite Load(string file)
    {
        try
        {
            return new(Texture.Load(file));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new InvalidDataException($"Cannot read {file}: {failure.Message}", failure);
        }
    }
}
