/*
 * Checks how the result screen reveals the score, ranks the players, fills in late results and
 * starts clean in the next match. Players who copy the sample score above those who leave the
 * paper blank, which makes the ranks predictable. Setting a player's Time.Scale to 0 holds back
 * that player's result while the others go on. The helpers at the end read labels, bars and charts
 * from inside a player's game.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class ResultScreenTests
{
    /// <summary>
    /// The order matters: AxisTexts uses a name's position here as the number of the axis label.
    /// </summary>
    static readonly string[] Axes = ["色", "絵心", "位置", "大きさ", "形", "イイネ"];

    [Fact]
    public void The_score_is_revealed_part_by_part_and_only_then_can_the_player_leave()
    {
        using var party = Party.InRandomMatch(players: 2);
        var (winner, loser) = (party[0], party[1]);
        winner.CopySample();
        party.RunUntil(winner.Shows("Result"));

        party.Run(1.9f);
        Assert.Equal([0, 0, 0], Parts(winner));
        party.Run(0.7f);
        // The score itself is not fixed, so the sign alone tells which bars have started. They
        // fill from the last to the first, about 0.7 seconds apart, and the plate with the total
        // follows after the third.
        Assert.Equal([0, 0, 1], Parts(winner).Select(Math.Sign));
        party.Run(0.7f);
        Assert.Equal([0, 1, 1], Parts(winner).Select(Math.Sign));
        party.Run(0.7f);
        Assert.False(winner.Shows("Result/Plate"));
        party.Run(0.9f);
        var total = Parts(winner).Sum();
        Assert.Equal([$"{total}点!", "1位", "+8"], Plate(winner));
        Assert.Equal(["0点!", "2位", "-8"], Plate(loser));
        Assert.Equal($"{total}点！", Text(loser, "Total1"));

        // Calls the button's handler directly, without a tap. The screen must still be there two
        // seconds later, and the real tap then leaves it.
        winner.Do(() => Inside.First<UIResult>().BUTTON_Leave());
        party.Run(2);
        Assert.True(winner.Shows("Result"));
        winner.Tap("Result/Leave");
        party.RunUntil(winner.Shows("Title/Quick"), limitSeconds: 3);
    }

    [Fact]
    public void The_own_axes_are_ranked_among_the_results_that_are_in_and_ties_share_a_rank()
    {
        using var party = Party.InFriendMatch(players: 3);
        var (blank, late) = (party[0], party[2]);
        late.CopySample();
        party.RunUntil(blank.Shows("Scoring"));
        // Stops the third player's clock during scoring, so the others reach the result without
        // that score.
        late.Do(() => Time.Scale = 0);
        party.RunUntil(blank.Shows("Result"));
        party.Run(6);

        // Players 0 and 1 both left the paper blank, so they tie at first place on each axis. The
        // late player's total stays empty until the score comes in.
        Assert.Equal(Axes.Select(axis => $"{axis}\n1位"), AxisTexts(blank));
        Assert.Equal(["0点！", ""], Totals(blank));
        // A friend match has no rating change, so the third text is null, as its label is not
        // found.
        Assert.Equal(["0点!", "1位", null], Plate(blank));

        late.Do(() => Time.Scale = 1);
        party.RunUntil(late.Holds("has published", () => UIResultLoading.IsResultOK));
        party.Run(3);

        // The late result puts the blank player second on each axis, not third, because the two
        // blank players still share a rank.
        Assert.Equal(Axes.Select(axis => $"{axis}\n2位"), AxisTexts(blank));
        Assert.Equal(late.Ask(() => GameReadInfoMana.MyPoint!.GetArray()), Chart(blank, 2));
    }

    [Fact]
    public void Nothing_of_a_reveal_that_was_cut_short_reaches_the_next_match()
    {
        using var party = Party.InFriendMatch(players: 2);
        var (me, other) = (party[0], party[1]);
        other.CopySample();
        party.RunUntil(me.Shows("Result"));
        // Enlarges the sample during the reveal, so that its size is one more thing the next match
        // must reset.
        me.Tap("SampleSize");
        Assert.Equal(1.1f, Scale(me, "SampleSize"));
        Assert.False(me.Shows("Result/Plate"));

        // Ends the match from inside while the reveal is still running, before the plate is shown.
        me.Do(() => MainGameSceneMediator.inst._MatchMana.EndGame_MatchErrorBackTitle("", ""));
        me.Answer();
        other.Tap("Result/Leave");
        Assert.False(me.Ask(() => Inside.First<ResultPointLayout>().Object.IsActive));

        party.StartFriendMatch();
        party.RunUntil(me.Shows("Scoring"));
        // Holds back the other player's result, so a total, rank or chart shown for that player
        // could only come from the match before.
        other.Do(() => Time.Scale = 0);
        party.RunUntil(me.Shows("Result"));
        party.Run(6);

        // With just the own result in, the axes carry their bare names and no rank.
        Assert.Equal(Axes, AxisTexts(me));
        Assert.Equal(["", ""], Totals(me));
        Assert.Equal(new float[Axes.Length], Chart(me, 1));
        Assert.Equal(0.5f, Scale(me, "SampleSize"));

        me.Resize(720, 960);
        // The own panel shrinks to 0.8 in the wider window and must return to full size in the
        // narrow one.
        Assert.Equal(0.8f, Scale(me, "Result/Own"));
        me.Resize(540, 960);
        Assert.Equal(1, Scale(me, "Result/Own"));
    }

    static string? Text(Player player, string path) =>
        player.Ask(() => Inside.Find($"Result/{path}")?.Get<Label>()!.PlainText);

    static float Scale(Player player, string path) =>
        player.Ask(() => Inside.Find(path)!.Transform.LocalScale.X);

    static IEnumerable<string?> Plate(Player player) =>
        [Text(player, "Points"), Text(player, "Rank"), Text(player, "Rate")];

    static IEnumerable<string?> AxisTexts(Player player) =>
        Axes.Select((_, axis) => Text(player, $"Chart0/Axis{axis}"));

    /// <summary>
    /// A bar's label reads as points, a slash and more text; the number before the slash is the
    /// part's score at this moment of the reveal.
    /// </summary>
    static int[] Parts(Player player) => player.Ask(() =>
        Array.ConvertAll(Inside.First<UIResult>().resultBar, bar => int.Parse(bar.progressLabel.Text.Split('/')[0])));

    /// <summary>
    /// The range takes entries 1 and 2, the panels of the first two other players; entry 0 is left
    /// out.
    /// </summary>
    static string[] Totals(Player player) =>
        player.Ask(() => Array.ConvertAll(Inside.First<UIResult>().OtherPoints[1..3], label => label!.Text));

    static float[] Chart(Player player, int panel) =>
        player.Ask(() => Inside.First<UIResult>().ResultRadarCharts[panel].raderChart.Volumes);
}
