/*
 * Checks how a score record turns its raw values into radar scores, a total and a text summary,
 * without running the scoring itself. Records are built directly from numbers, and votes are added
 * afterwards through SetGoodPoint.
 */
namespace Pictran.Evaluation.Tests;

public sealed class ScoreRecordTests
{
    /// <summary>
    /// The share is received / cast, with half the weakest score as its floor. 0 of 3 votes gives
    /// 0.5 when the other scores are 1, and so does 0 of 0, where there is no share to take. With
    /// no ink the weakest score is 0, so 1 of 3 stays at a third.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, 1, 100)]
    [InlineData(1, 3, 0, 0.5, 99)]
    [InlineData(1, 0, 0, 0.5, 99)]
    [InlineData(0, 3, 1, 1 / 3f, 1)]
    public void Likes_count_by_their_share_but_at_least_half_the_weakest_score(
        float ink, int cast, int received, float likes, float total)
    {
        var score = Flawless(ink);

        score.SetGoodPoint(cast, received);

        // The likes are the last entry of the array.
        Assert.Equal(likes, score.GetArray()[^1]);
        Assert.Equal(total, score.GetTotalPoint());
    }

    [Fact]
    public void Faint_and_middling_drawings_keep_their_scores()
    {
        (PointManaStructClass Score, float[] Radar)[] cases =
        [
            (new(0.0615012f, 0.0169205f, [28317, 404, 404, 4854, 31679, 6, 6, 1094],
                    0.0224514f, 0.7332426f, 0, 0.0482222f),
                [0.0057007f, 0.064385f, 0.0191748f, 0.0018293f, 0.0041892f, 0]),
            (new(0.637037f, 0.003884f, [24965, 1560, 1560, 9362, 17812, 11145, 8, 3825],
                    0, 0.7763265f, 0, 0.8666667f),
                [0.0000762f, 0.0066592f, 0.0070852f, 0.0071599f, 0.0158601f, 0]),
            (new(0.167059f, 0.4415298f, [7064, 13692, 16, 12043, 18632, 8, 1148, 13002],
                    0.0073547f, 0.6376417f, 0, 0.4425589f),
                [0.0765211f, 0.149795f, 0.1673321f, 0.1624309f, 0.2540621f, 0]),
            (new(0.0087058f, 1.0573047f, [19755, 828, 6, 12196, 21905, 853, 7, 10021],
                    0.3612563f, 0.8355556f, 10, 0.769096f),
                [0.6323312f, 0.8850909f, 0.8426947f, 0.7510856f, 0.5922467f, 0]),
        ];

        // The last radar value is 0 in these cases because no votes were set.
        foreach (var (score, radar) in cases)
            Assert.Equal(radar, score.GetArray(), (a, b) => MathF.Abs(a - b) <= 0.00001f);
    }

    [Fact]
    public void The_summary_shows_that_too_much_ink_costs_accuracy_and_size()
    {
        // Twice the ink leaves DrawVol at 100 but takes DrawAcc to 0 and Scale to 46, although the
        // raw value printed beside Scale is still 1.00.
        Assert.Equal(
            "Len:100 生値:0.00\nDrawVol:100\nDrawAcc:0\nColor:100 生値:1.00\nRGBY:100\nShape:100 生値:1.00\n"
            + "Scale:46 生値:1.00\n",
            Flawless(ink: 2).GetString());
    }

    /// <summary>
    /// The best length value is 0, while the other measures are best at 1. Ink is left open because
    /// 1 is its ideal and both less and more cost points.
    /// </summary>
    static PointManaStructClass Flawless(float ink) => new(0, ink, new short[8], 1, 1, 9, 1);
}
