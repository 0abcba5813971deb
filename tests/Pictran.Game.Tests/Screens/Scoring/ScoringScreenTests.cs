using System.Runtime.CompilerServices;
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
    public void A_like_stamp_pops_up_on_the_name_plate_of_the_liked_drawing_and_stays_there_until_it_ends(
        int width, int height)
    {
        using var party = Party.InFriendMatch(players: 4);
        party.RunUntilAll(player => player.CanTap("Scoring/Like1"));
        var watcher = party[0];
        watcher.Resize(width, height);

        // Who likes, by which button, and the panel of the watcher's on whose plate the stamp pops up. Each of the
        // others shows player 0 in its first panel, and the watcher shows the others in seat order.
        (Player Liker, string Button, int Panel)[] taps =
        [
            (party[1], "Like1", 0), (watcher, "Like1", 1), (watcher, "Like2", 2), (party[2], "Like1", 0),
            (watcher, "Like3", 3), (watcher, "Like1", 1), (party[3], "Like1", 0), (watcher, "Like3", 3),
        ];
        // The taps whose stamps have not popped up yet, in order, and the stamps on show, by pop-up.
        var (due, live, ended) = (new Queue<int>(), new Dictionary<int, Stamp>(), 0);
        var (next, frames) = (0, 0);
        while (next < taps.Length || due.Count > 0 || live.Count > 0)
        {
            Assert.True(
                frames * party.FrameSeconds < LongestRun, $"{due.Count} stamps never came, {live.Count} never went.");
            if (next < taps.Length && frames % (int)(TapGap / party.FrameSeconds) == 0)
            {
                taps[next].Liker.BeginTap(taps[next].Button);
                due.Enqueue(next++);
            }

            party.Step();
            frames++;
            var (plates, popUps) = Look(watcher);
            foreach (var popUp in popUps)
            {
                if (popUp.Active && !live.ContainsKey(popUp.Id))
                {
                    Assert.True(due.TryDequeue(out var tap), "A stamp popped up that nobody sent.");
                    var panel = taps[tap].Panel;
                    live[popUp.Id] = new(tap, panel, frames, plates[panel].X - popUp.At.X);
                }

                if (!live.TryGetValue(popUp.Id, out var stamp))
                    continue;
                if (popUp.Active)
                {
                    // Scattered by up to 20 either way, leant 13 to 22 to the left, and rising by up to 60.
                    var shift = popUp.At - plates[stamp.Panel];
                    Assert.True(
                        shift.X is >= -Scatter - MostLean - Slack and <= Scatter - LeastLean + Slack
                        && shift.Y is >= -Scatter - Slack and <= Scatter + Rise + Slack,
                        $"The stamp of tap {stamp.Tap} is {shift} away from the plate of panel {stamp.Panel}.");
                    Assert.Equal(stamp.Lean, plates[stamp.Panel].X - popUp.At.X, 0.01f);
                    Assert.Equal(1, popUp.PictureScale);
                    live[popUp.Id] = stamp with
                    {
                        Highest = MathF.Max(stamp.Highest, shift.Y),
                        Last = shift.Y,
                        Fullest = MathF.Max(stamp.Fullest, popUp.Scale),
                        Scale = popUp.Scale,
                    };
                    continue;
                }

                // It rose by 60 and sank back by 15, grew to its size and was shrinking when it went, at 1.7 s.
                Assert.Equal(Life, (frames - stamp.Born) * party.FrameSeconds, party.FrameSeconds + 0.001f);
                Assert.Equal(Sink, stamp.Highest - stamp.Last, 0.5f);
                Assert.Equal(1, stamp.Fullest, 0.01f);
                Assert.InRange(stamp.Scale, 0, 0.5f);
                live.Remove(popUp.Id);
                ended++;
            }
        }
        Assert.Equal(taps.Length, ended);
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

    const float Scatter = 20, LeastLean = 13, MostLean = 22, Rise = 60, Sink = 15, Slack = 0.5f;

    /// <summary>How long a stamp is on show, in seconds.</summary>
    const float Life = 1.7f;

    /// <summary>Seconds between the taps: long enough for a like to be sent again, short enough for all of them to
    /// come in before the first score ends the likes.</summary>
    const float TapGap = 0.4f;

    const float LongestRun = 10;

    /// <summary>
    /// A stamp followed from its first frame: the tap that sent it, the panel it belongs to, that frame, how far left
    /// of that panel's plate it leans, and the highest and the last of its heights over the plate and of its sizes.
    /// </summary>
    record struct Stamp(int Tap, int Panel, int Born, float Lean, float Highest = float.MinValue, float Last = 0,
        float Fullest = 0, float Scale = 0);

    /// <summary>
    /// The centre of each panel's name plate, and each pop-up of the like layer: which one it is (a stamp that pops up
    /// is put last among them), whether it is on show, where it is, both in the layer's canvas units (up is
    /// positive), and its size and the size of its picture.
    /// </summary>
    static (Vector2[] Plates, (int Id, bool Active, Vector2 At, float Scale, float PictureScale)[] PopUps) Look(
        Player player) => player.Ask(static () =>
    {
        var screen = Inside.First<UIResultLoading>();
        var layer = screen._LikeEmote.Transform;
        var plates = screen.DrawScreenPlayers.Select(panel => Local(layer, panel.GetEmotePos())).ToArray();
        var popUps = layer.Children.Select(child => child.Object.Get<EmoteAnimation>()!).Select(popUp => (
            RuntimeHelpers.GetHashCode(popUp), popUp.Object.IsActive,
            Local(layer, popUp.Transform.Position.AsVector2()), popUp.Transform.LocalScale.X,
            popUp.image.Transform.LocalScale.X)).ToArray();
        return (plates, popUps);
    });

    static Vector2 Local(Transform layer, Vector2 world) =>
        layer.TryWorldToLocal(world, out var local) ? local : throw new InvalidOperationException();

    static float[] HeartSizes(Player player) => player.Ask(() => Inside.First<UIResultLoading>().likeButtonWs
        .Skip(1).Select(button => button!.buttonIcoImage!.Transform.LocalScale.X).ToArray());
}
