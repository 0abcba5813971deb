/*
 * Scores the shipped samples against themselves, to show that a faultless drawing can reach a high
 * total. A sample is loaded, laid on paper as a drawing would be, and scored against the sprite it
 * came from.
 */
namespace Pictran.Evaluation.Tests;

public sealed class SamplePictureTests : EvaluationTest
{
    const int Size = 420;

    /// <summary>
    /// Numbers run from 1 to the count, so the first series gives easy/y1 to easy/y20.
    /// </summary>
    static readonly (string Prefix, int Count)[] Series =
        [("easy/y", 20), ("easy/u", 24), ("hard/d", 20), ("hard/h", 6), ("hard/b", 5), ("hard/t", 29)];

    public static TheoryData<string> Samples =>
        [.. Series.SelectMany(series => Enumerable.Range(1, series.Count).Select(i => series.Prefix + i))];

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_perfect_copy_of_a_sample_scores_at_least_95(string id)
    {
        var sample = Platform.Await(() => Content.LoadSpriteAsync($"samples/{id}", Size, Size));
        Assert.NotNull(sample);
        var onPaper = Picture(Size, Size, (x, y) =>
        {
            Color ink = sample.Texture.GetPixel(x, y);
            // The ink is made opaque first, so its alpha acts only as the blend: 0 gives paper, 1
            // the full ink colour.
            return Color.Lerp(Paper, ink with { A = 1 }, ink.A);
        });

        var score = Score(SpriteOf(onPaper), sample)!;

        Assert.True(score.GetTotalPoint() >= 95, $"{score.GetTotalPoint()} points:\n{score.GetString()}");
    }
}
