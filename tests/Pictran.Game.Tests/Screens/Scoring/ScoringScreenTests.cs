using Pictran.Evaluation;
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class ScoringScreenTests
{
    [Fact]
    public void Each_players_last_like_counts_until_the_first_score_is_in()
    {
        using var party = Party.InFriendMatch(players: 3);
        party.RunUntilAll(player => player.CanTap("Scoring/Like1"));

        party[0].Tap("Like3");
        party.Run(0.3f);
        Assert.Equal([1, 1, 1], HeartSizes(party[0]));
        Assert.False(party[1].Shows("Likes/PopUp"));

        // Panel 1 shows the first of the others: player 1 to player 0, and player 0 to the rest.
        party[0].Tap("Like2");
        party[0].Tap("Like1");
        party[1].Tap("Like1");
        party[2].Tap("Like1");
        party.Run(0.3f);
        Assert.Equal([1.75f, 1, 1], HeartSizes(party[0]));
        Assert.All(party.Players, player => Assert.True(player.Shows("Likes/PopUp")));

        // A finger that rests on a button as it leaves does not bring it back.
        var place = party[0].Ask(() => Inside.PlaceToTap("Like2"))!.Value;
        party[0].Send(new(InputKind.PointerDown) { Position = place });
        party.RunUntil(party[0].Holds("has published", () => UIResultLoading.IsResultOK));
        party.Run(0.5f);
        party[0].Send(new(InputKind.PointerUp) { Position = place });
        party.Run(0.3f);
        Assert.True(party[0].Shows("Scoring"));
        Assert.False(party[0].Shows("Like1") || party[0].Shows("Like2"));

        party.RunUntilAll(player => player.Shows("Result"));
        Assert.Equal([2f / 3, 1f / 3, 0], party.Players.Select(p => p.Ask(() => GameReadInfoMana.MyPoint!.goodPoint)));
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 60)]
    public void The_bar_stops_short_until_the_silent_players_are_given_up_on(int silent, float seconds)
    {
        using var party = Party.InFriendMatch(players: 3);
        party.RunUntil(party[0].Shows("Scoring"));
        foreach (var player in party.Players.TakeLast(silent))
            player.Do(() => Time.Scale = 0);

        party.Run(seconds - 0.2f);
        Assert.True(party[0].ShowsText("99.0%"));
        party.Run(0.4f);
        Assert.True(party[0].ShowsText("100.0%"));
        Assert.False(party[0].Ask(() => UIResultLoading.IsNext));
        party.Run(0.8f);
        Assert.True(party[0].Ask(() => UIResultLoading.IsNext));
    }

    [Fact]
    public void A_player_who_leaves_is_not_waited_for()
    {
        using var party = Party.InFriendMatch(players: 2);
        party.RunUntil(party[0].Shows("Scoring"));
        party[1].Do(() => Time.Scale = 0);
        party.RunUntil(party[0].ShowsText("99.0%"), limitSeconds: 35);

        party[1].Quit();

        party.RunUntil(party[0].Shows("Result"), limitSeconds: 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_scoring_says_so_and_ends_the_match_and_the_next_one_is_scored(bool byException)
    {
        using var party = Party.InFriendMatch(players: 2);
        party.ToleratesFaults = true;
        var unlucky = party[0];
        if (byException)
            unlucky.Do(() => PointMana.UseColors(new(), _ => throw new InvalidOperationException()));
        party.RunUntil(unlucky.Shows("Scoring"));

        // The run that this replaces is still going, and must not keep the new one from starting.
        if (!byException)
            unlucky.Do(() => Inside.First<UIChangeScreenMana>().StartResultLoading(null, null));

        party.Run(1.5f);
        Assert.True(unlucky.ShowsText("エラー発生"));
        party.RunUntil(unlucky.Shows("Title/Quick"), limitSeconds: 2);
        party.RunUntil(unlucky.ShowsText("4001"), limitSeconds: 5);
        Assert.False(unlucky.Ask(() => UIResultLoading.IsResultOK));

        unlucky.Answer();
        unlucky.Do(() => PointMana.UseColors(new(), ColorPaletteLayer.GetPointScoringColorList));
        party.RunUntil(party[1].Shows("Result"));
        party[1].Tap("Result/Leave");
        party.StartFriendMatch();
        party.RunUntil(unlucky.Shows("Scoring"));
        Assert.True(unlucky.ShowsText("採点中"));
        party.RunUntilAll(player => player.Shows("Result"), limitSeconds: 35);
        Assert.Equal([byException ? 1 : 0, 0], party.Players.Select(player => player.Faults.Count));
    }

    static float[] HeartSizes(Player player) => player.Ask(() => Inside.First<UIResultLoading>().likeButtonWs
        .Skip(1).Select(button => button!.buttonIcoImage!.Transform.LocalScale.X).ToArray());
}
