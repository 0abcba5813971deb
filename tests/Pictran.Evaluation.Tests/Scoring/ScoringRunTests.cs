/*
 * Runs the whole scoring from two sprites to a score, and checks its results, progress reports and
 * failures. Stored drawings are compared with the values recorded for them in scores.json, whose
 * keys are also the prefixes of the image files. Score waits for the result, while the tests of
 * progress and of early errors call PointMana.SetPoint themselves to watch the task. Reported
 * errors collect in Errors, in the order in which they occur.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pictran.Game;

namespace Pictran.Evaluation.Tests;

public sealed class ScoringRunTests : EvaluationTest
{
    const float Tolerance = 0.00001f;

    static readonly JsonObject KnownScores =
        JsonNode.Parse(File.ReadAllText(FixturePath("scores.json")))!.AsObject();

    public static TheoryData<string> Pairs => [.. KnownScores.Select(pair => pair.Key)];

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Known_drawings_keep_their_scores(string pair)
    {
        // The property names in the file are those of the score's fields, apart from radar and
        // total.
        T Known<T>(string name) => KnownScores[pair]![name].Deserialize<T>()!;

        var score = Score(Fixture($"{pair}.drawing"), Fixture($"{pair}.sample"))!;

        Assert.Equal(Known<float>("lenValue"), score.lenValue, Tolerance);
        Assert.Equal(Known<float>("drawValue"), score.drawValue, Tolerance);
        Assert.Equal(Known<short[]>("rgbySaValues"), score.rgbySaValues);
        Assert.Equal(Known<float>("colorValue"), score.colorValue, Tolerance);
        Assert.Equal(Known<float>("shapeValue"), score.shapeValue, Tolerance);
        Assert.Equal(Known<byte>("shapeMaxIndex"), score.shapeMaxIndex);
        Assert.Equal(Known<float>("shapeLineValue"), score.shapeLineValue, Tolerance);
        Assert.Equal(Known<float[]>("radar"), score.GetArray(), (a, b) => MathF.Abs(a - b) <= Tolerance);
        // The total is compared exactly, unlike the values it is built from.
        Assert.Equal(Known<float>("total"), score.GetTotalPoint());
    }

    [Fact]
    public void Progress_passes_through_every_stage_while_frames_keep_coming()
    {
        var progress = new ProgressTime();
        List<(float Start, float End, bool IsChild)> seen = [];

        Run(async () =>
        {
            // Not awaited here, so that the loop below can look at the progress while the scoring
            // runs.
            var run = PointMana.SetPoint(Fixture("small.drawing"), Fixture("small.sample"), progress);
            await Wait.Until(() =>
            {
                // Recorded before the completion check, so the final state is seen too.
                seen.Add((progress.percent, progress.nextPercent, progress.isChild));
                return run.IsCompleted;
            });
        });

        float[] marks =
        [
            0.025f, 0.12f, 0.32f, 0.35f, 0.38f, 0.42f, 0.45f, 0.5f, 0.54f, 0.56f,
            0.58f, 0.61f, 0.63f, 0.65f, 0.67f, 0.69f, 0.9f, 0.92f, 1, 1,
        ];
        // Neighbouring marks form the stages, 0.025 to 0.12 first and 1 to 1 last, and only the
        // first two are child stages. Distinct folds repeated sightings but keeps their order, so
        // a stage that passed between two looks would fail the test.
        Assert.Equal(marks.SkipLast(1).Select((start, i) => (start, marks[i + 1], i < 2)), seen.Distinct());
        Assert.False(progress.Error);
    }

    [Fact]
    public void A_missing_or_unreadable_picture_is_reported_before_the_call_returns()
    {
        Sprite good = SpriteOf(Picture("a")), destroyed = SpriteOf(Picture("a")), unreadable = SpriteOf(Picture("a"));
        destroyed.Destroy();
        // A destroyed sprite counts as null, while one whose texture is destroyed counts as
        // unreadable.
        unreadable.Texture.Destroy();
        (Sprite? Drawing, Sprite? Sample, string Error)[] cases =
        [
            (destroyed, null, "エラー:Nullエラー:mySprite"),
            (unreadable, null, "エラー:Nullエラー:sampleSprite"),
            (unreadable, unreadable, "エラー:isReadableがfalse:mySprite"),
            (good, unreadable, "エラー:isReadableがfalse:sampleSprite"),
        ];

        // Both sprites are checked for null before either is checked for readability, and the
        // drawing comes before the sample. That is why an unreadable drawing with no sample is
        // reported as a null sample.
        foreach (var (drawing, sample, _) in cases)
        {
            var progress = new ProgressTime();
            // The task must already be finished when the call returns, with no frame in between.
            Assert.True(PointMana.SetPoint(drawing, sample, progress) is { IsCompleted: true, Result: null });
            Assert.True(progress.Error);
        }

        Assert.Equal(cases.Select(failure => failure.Error), Errors);
    }

    [Theory]
    [InlineData(105, 105)]
    [InlineData(1, 420)]
    public void A_sample_with_ink_only_in_the_margin_gives_an_error_and_no_score(int w, int h)
    {
        // In the sample one pixel wide, x < 3 holds for the only column, so a picture that is
        // solid ink is covered too.
        var sample = SpriteOf(Picture(w, h, (x, _) => x < 3 ? Color.Black : Color.Clear));
        var progress = new ProgressTime();

        Assert.Null(Score(Fixture("small.drawing"), sample, progress));
        Assert.True(progress.Error);
        Assert.Equal(["原因不明のエラー"], Errors);
    }

    [Fact]
    public void A_drawing_too_small_to_be_cut_to_the_samples_shape_is_scored_all_the_same()
    {
        // In the sample's shape, a drawing 2 pixels wide would be 2 * 40 / 420 = 0.19 rows high,
        // less than one pixel.
        var sample = SpriteOf(Picture(420, 40, (_, _) => Color.Black));

        Assert.Equal(0, Score(SpriteOf(Picture("../..")), sample)!.GetTotalPoint());
    }

    [Fact]
    public void Scene_colours_that_do_not_suit_the_palette_are_refused_every_time()
    {
        (DrawColorData Colors, string Complaint)[] cases =
        [
            (new() { NormalColor1 = [] }, "not 0 times"),
            (new() { NormalColor8 = [Paper] }, "not 2 times"),
            (new() { DebugColor = Color.Black }, "DebugColor"),
        ];

        foreach (var (colors, complaint) in cases)
        {
            PointMana.UseColors(colors, ColorPaletteLayer.GetPointScoringColorList);
            Assert.Contains(complaint, Assert.Throws<InvalidOperationException>(PointMana.Init).Message);
            // A second call must fail as well, so a failed Init may not count as done.
            Assert.Throws<InvalidOperationException>(PointMana.Init);
        }
    }

    static Sprite Fixture(string name) => new(Texture.Load(FixturePath($"{name}.png")));

    /// <summary>
    /// Starts from the test's output folder, so the current directory does not matter.
    /// </summary>
    static string FixturePath(string file) => Path.Combine(AppContext.BaseDirectory, "Fixtures", file);
}
