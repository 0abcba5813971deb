/*
 * Draws each planned sample as timed strokes, scores the drawing, and writes both as one packed
 * text beside a picture. For each plan, Copyist yields lines, Perform turns them into strokes,
 * Paint renders these to a PNG, and PointMana scores that PNG against the sample. The scoring
 * colours are set once, before the first score. The random generator is shared state, seeded anew
 * for each plan.
 */
using System.CommandLine;
using System.Numerics;
using Pictran.Core;
using Pictran.Engine;
using Pictran.Evaluation;
using Pictran.Game;
using Pictran.Harness;
using SkiaSharp;

namespace Pictran.Tools;

/// <summary>Makes the AI players' recordings: scored copies of three samples, drawn with the game's brushes.</summary>
static class RecordingsCommand
{
    /// <summary>
    /// A plan's position is both its random seed and the name of its files, so moving a plan
    /// changes its recording. Points counts the doubled first point of every stroke.
    /// </summary>
    static readonly (string Sample, int Strokes, int Points, float Seconds)[] Plans =
    [
        ("easy/y3", 17, 624, 58),
        ("easy/u1", 27, 794, 73),
        ("hard/d9", 75, 855, 54),
    ];

    static readonly Rect Area = new(0, 0, Copyist.Side, Copyist.Side);

    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("DIR")
        {
            Description = "Receives the texts for content/recordings, and a picture of each.",
        };
        var command = new Command("recordings", "Draw and score the recordings that AI players replay.") { output };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(output)));
        return command;
    }

    static void Run(DirectoryInfo output)
    {
        output.Create();
        using var platform = HeadlessPlatform.Start();
        var colors = new DrawColorData();
        PointMana.UseColors(colors, ColorPaletteLayer.GetPointScoringColorList);
        foreach (var (number, plan) in Plans.Index())
        {
            // Restarts the random sequence, so that what earlier plans drew from it does not shift
            // this recording.
            Rng.Seed(number);
            var side = SampleImageDataMana.Pixels;
            var sample = platform.Await(() => Content.LoadSpriteAsync($"samples/{plan.Sample}", side, side))!;
            var lines = new Copyist(sample.Texture).Draw(plan.Strokes, tries: 150);
            var strokes = Perform(lines, plan.Points, plan.Seconds);
            var strokeText = DrawTimeSaveDraw.ToJson(strokes);

            var picture = Path.Combine(output.FullName, $"{number}.png");
            Paint(strokes, colors.BackColor, picture);
            // The score is taken from the picture read back from disk, so Paint must have written
            // it by now.
            var score = platform.Await(() => PointMana.SetPoint(new(Texture.Load(picture)), sample, new()))!;
            var scoreText = DrawTimeSaveData.ToJson(new(
                0, score.lenValue, score.drawValue, score.rgbySaValues, score.colorValue, score.shapeValue,
                score.shapeMaxIndex, score.shapeLineValue));

            // The score comes first, then the separator, then the strokes; a reader has to split
            // them in that order.
            var packed = ZlibCompressor.CompressZlib(scoreText + DrawTimeSaveData.SpritSeparate + strokeText)!;
            var text = Convert.ToBase64String(packed);
            File.WriteAllText(Path.ChangeExtension(picture, "txt"), text + "\n");
            // Each stroke's times start again at 1, so the length of the drawing is the sum of the
            // strokes' last times.
            Console.WriteLine($"{number}: {strokes.Count} strokes, {strokes.Sum(stroke => stroke.ts.Length)} points, "
                + $"{strokes.Sum(stroke => stroke.ts[^1]) / DrawCustomType.RealTimeScaleVal:0} s, "
                + $"{text.Length} characters, total {score.GetTotalPoint()}");
        }
    }

    /// <summary>Goes over the lines as a finger would, with a tremor and at an uneven pace.</summary>
    static List<DrawTimeSaveDraw> Perform(List<Copyist.Line> lines, int points, float seconds)
    {
        const float Tremor = 1.5f;

        // Like the line input, a stroke starts with its first point twice.
        var moves = points - 2 * lines.Count;
        // Spreads the moves evenly over the steps of all lines. With 17 lines and 624 points, 590
        // moves are left to spread. Each line rounds its own share, so the total can miss the plan
        // by a few points.
        var movesPerStep = (float)moves / lines.Sum(line => line.Points.Count - 1);
        var ticksPerMove = seconds * DrawCustomType.RealTimeScaleVal / moves;
        return lines.ConvertAll(line =>
        {
            var stroke = new DrawTimeSaveDraw(line.Color, line.Width, isList: false);
            Add(line.Points[0], 1);
            Add(line.Points[0], 1);
            // A short line can round to no moves at all; its stroke then keeps just the two
            // starting points, and the division by count below is not reached.
            var count = (int)MathF.Round((line.Points.Count - 1) * movesPerStep);
            for (var move = 1; move <= count; move++)
            {
                var shake = new Vector2(Rng.Range(-Tremor, Tremor), Rng.Range(-Tremor, Tremor));
                // The factor averages 1, so the pace varies while the whole drawing stays near the
                // planned seconds.
                var ticks = (int)MathF.Round(ticksPerMove * Rng.Range(0.4f, 1.6f));
                Add(line.At((float)move / count) + shake, stroke.ts[^1] + ticks);
            }
            return stroke;

            void Add(Vector2 point, int time)
            {
                // Paint converts back with the same Area; the two must agree, or the picture would
                // not match the strokes.
                var (x, y) = DrawCustomType.GetShortXY(point, Area);
                stroke.AddShortPath(x, y, time);
            }
        });
    }

    static void Paint(List<DrawTimeSaveDraw> strokes, Color32 paper, string file)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Copyist.Side, Copyist.Side));
        using var brush = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        surface.Canvas.Clear(new SKColor(paper.R, paper.G, paper.B));
        foreach (var stroke in strokes)
        {
            (brush.Color, brush.StrokeWidth) = (new(stroke.r, stroke.g, stroke.b), stroke.w);
            // The strokes' y grows upwards and the canvas's downwards, hence the flip.
            var points = stroke.xs.Zip(stroke.ys, (x, y) => DrawCustomType.GetVec2FromShortXY(Area, x, y))
                .Select(point => new SKPoint(point.X, Copyist.Side - point.Y));
            // Polygon mode joins consecutive points with separate segments, and the round caps
            // fill the corners between them.
            surface.Canvas.DrawPoints(SKPointMode.Polygon, [.. points], brush);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(file, png.ToArray());
    }
}
