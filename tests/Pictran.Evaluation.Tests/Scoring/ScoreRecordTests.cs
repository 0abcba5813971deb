namespace Pictran.Evaluation.Tests;

public sealed class ScoreRecordTests
{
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

        Assert.Equal(likes, score.GetArray()[^1]);
        Assert.Equal(total, score.GetTotalPoint());
    }

    [Fact]
    public void The_summary_shows_that_too_much_ink_costs_accuracy_and_size()
    {
        Assert.Equal(
            "Len:100 生値:0.00\nDrawVol:100\nDrawAcc:0\nColor:100 生値:1.00\nRGBY:100\nShape:100 生値:1.00\n"
            + "Scale:46 生値:1.00\n",
            Flawless(ink: 2).GetString());
    }

    static PointManaStructClass Flawless(float ink) => new(0, ink, new short[8], 1, 1, 9, 1);
}
