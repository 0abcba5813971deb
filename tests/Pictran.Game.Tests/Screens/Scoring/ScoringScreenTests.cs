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
    [InlineData(540, 960)]
    [InlineData(600, 900)]
    [InlineData(720, 960)]
    public void A_like_stamp_pops_up_on_the_name_plate_of_the_liked_drawing(int width, int height)
    {
        using var party = Party.InFriendMatch(players: 4);
        party.RunUntilAll(player => player.CanTap("Scoring/Like1"));
        var watcher = party[0];
        watcher.Resize(width, height);

        // The others like player 0, and player 0 likes each of them in turn: a stamp on every panel.
        party[1].Tap("Like1");
        party[2].Tap("Like1");
        var seen = new HashSet<int>();
        foreach (var like in (string[])["Like1", "Like2", "Like3", "Like1", "Like2", "Like3"])
        {
            watcher.Tap(like);
            for (var frame = 0; frame < 0.6f / party.FrameSeconds; frame++)
            {
                party.Step();
                foreach (var (panel, shift, scale) in StampsOnPlates(watcher))
                {
                    seen.Add(panel);
                    Assert.Equal(1, scale);

                    // Scattered by up to 20 either way, leant 13 to 22 to the left, and rising by up to 60.
                    Assert.InRange(shift.X, -Scatter - MostLean - Slack, Scatter - LeastLean + Slack);
                    Assert.InRange(shift.Y, -Scatter - Slack, Scatter + Rise + Slack);
                }
            }
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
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

    const float Scatter = 20, LeastLean = 13, MostLean = 22, Rise = 60, Slack = 0.5f;

    /// <summary>
    /// Each like stamp on show: the panel whose name plate is nearest, how far the stamp is from that plate's centre in
    /// canvas units (up is positive), and the size of its picture.
    /// </summary>
    static (int Panel, Vector2 Shift, float Scale)[] StampsOnPlates(Player player) =>
        player.Ask(static () =>
        {
            var screen = Inside.First<UIResultLoading>();
            var layer = screen._LikeEmote.Transform;
            var plates = screen.DrawScreenPlayers.Select(panel => Local(layer, panel.GetEmotePos())).ToArray();
            return layer.Children.Select(child => child.Object.Get<EmoteAnimation>())
                .Where(popUp => popUp is { Object.IsActive: true })
                .Select(popUp =>
                {
                    var at = Local(layer, popUp!.Transform.Position.AsVector2());
                    var (panel, plate) = plates.Index().MinBy(pair => Vector2.Distance(pair.Item, at));
                    return (panel, at - plate, popUp.image.Transform.LocalScale.X);
                }).ToArray();
        });

    static Vector2 Local(Transform layer, Vector2 world) =>
        layer.TryWorldToLocal(world, out var local) ? local : throw new InvalidOperationException();

    static float[] HeartSizes(Player player) => player.Ask(() => Inside.First<UIResultLoading>().likeButtonWs
        .Skip(1).Select(button => button!.buttonIcoImage!.Transform.LocalScale.X).ToArray());
}
