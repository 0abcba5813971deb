/*
 * Checks the drawing screen as a player meets it: when the tools can be reached, what the
 * countdown and the gauge show, which layout a window shape brings and what keys do before the
 * screen was ever up. AtCountdown takes two friends to the moment the banner appears, where the
 * tests that depend on timing begin. Gauge reads the time label together with the filled share of
 * the bar.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class DrawingScreenTests
{
    [Fact]
    public void The_tools_are_covered_except_between_the_countdown_and_the_finish_while_the_gauge_fills()
    {
        using var party = AtCountdown();
        var me = party[0];
        var total = me.Ask(static () => RoomCommon.GetFast<float>(RCID.GameMaxTime));
        Assert.Equal(($"{total}.0秒", 0), Gauge(me));

        foreach (var (word, seconds) in new[] { ("3", 1.02f), ("2", 1.02f), ("1", 1.02f), ("START", 1.66f) })
        {
            // Each word is looked for in the middle of its time, so a frame more or less does not
            // matter. The four add up to 4.72 seconds, after which the tools get half a second to
            // open.
            party.Run(seconds / 2);
            Assert.Contains(word, me.Texts);
            Assert.False(me.CanTap("Palette"));
            party.Run(seconds / 2);
        }
        party.RunUntil(me.CanTap("Palette"), limitSeconds: 0.5f);
        Assert.False(me.Shows("Banner"));

        party.RunUntil(me.ShowsText($"{total / 2}.0秒"));
        // At half the time the bar must be half full, give or take 0.01.
        Assert.Equal(0.5, Gauge(me).Share, 0.01);

        party.RunUntil(me.ShowsText("終了！"));
        party.Run(0.3f);
        Assert.Equal(("0.0秒", 1), Gauge(me));
        Assert.False(me.CanTap("Palette"));
    }

    [Fact]
    public void A_match_left_during_the_countdown_does_not_keep_the_high_frame_rate()
    {
        using var party = AtCountdown();
        var me = party[0];
        party.RunUntil(() => me.Texts.Contains("2"));

        me.Tap("Game/Leave");

        party.RunUntil(me.CanTap("Title/Name"));
        // Leaves the game half a second on the title to come down from the highest frame rate.
        party.Run(0.5f);
        Assert.NotEqual(ScreenFPSMana.MaxFPS, me.Ask(static () => App.TargetFrameRate));
    }

    [Fact]
    public void Each_window_shape_gets_its_layout_with_the_sample_and_the_others_in_seat_order()
    {
        using var party = Party.InFriendMatch(players: 3);
        party[0].Stroke(new(0.2f), new(0.8f));
        party[2].Scribble();
        party.Run(3);

        var me = party[1];
        (int Width, string Top, string Tools)[] shapes =
            [(550, "Tall", "Tall"), (565, "Middle", "Tall"), (675, "Middle", "Tall"), (690, "Wide", "Wide")];
        // Going up and then back down enters each middle shape from a narrower and from a wider
        // one. The top changes between 550 and 565 and between 675 and 690, the tools only at the
        // latter step.
        foreach (var shape in shapes.Concat(shapes.Reverse()))
        {
            me.Resize(shape.Width, 960);

            Assert.Equal([shape.Top, shape.Tools], me.Ask(static () => UIMainGame.inst._Top.GetTopA
                .Concat<Component>(UIMainGame.inst._PopTool.GetPopToolA)
                .Where(layout => layout.IsRunning).Select(layout => layout.Object.Name).ToArray()));
            // Each panel gives its seat and its number of strokes. The player looking on has seat
            // 1 and is left out, and -1 marks the panel for which there is no player.
            Assert.Equal([(0, 1), (2, 4), (-1, 0)], me.Ask(static () => UIMainGame.inst._Top.GetTop!.DrawScreenPlayers
                .Select(panel => (panel.GetAllPlayerIndex(), panel.Lines.Count)).ToArray()));
            Assert.True(me.Ask(static () => UIMainGame.inst._Top.GetTop!.sampleScreen.image.Sprite is not null));
            Assert.True(me.CanTap("Game/Leave"));
        }
    }

    [Fact]
    public void The_drawing_keys_do_no_harm_before_the_screen_was_ever_shown()
    {
        using var party = Party.AtTitle(players: 2);
        // At the title no drawing screen has been up yet. The keys must neither fail there nor
        // disturb the tools of the match that follows.
        foreach (var key in (Key[])[Key.Digit2, Key.E, Key.Delete])
            party[0].Press(key);

        party.StartFriendMatch();
        party[0].Tap("Tools/Width");

        Assert.True(party[0].Ask(static () => Inside.Find("Width4")!.Get<PickButton>()!.IsSelected));
        Assert.Equal(
            (Color.Black, 40), party[0].Ask(static () => (UISceneMediator.inst.color, UISceneMediator.inst.width)));
    }

    static Party AtCountdown()
    {
        var party = Party.AtTitle(players: 2);
        foreach (var player in party.Players)
            player.EnterFriendRoom("zorb");
        party[0].Tap("Matching/Start");
        party.RunUntil(party[0].Shows("Game/Banner"));
        return party;
    }

    static (string Text, double Share) Gauge(Player player) => player.Ask(static () =>
    {
        var gauge = UIMainGame.inst._Bottom.timeGaugeBarUI;
        var (bar, hollow) = (gauge.mainBar.UiRect.WorldRect, ((UiRect)gauge.mainBar.Transform.Parent!).WorldRect);
        // The share is measured from the bar's own left edge to the right end of the hollow, so a
        // margin on the left does not count and a full bar gives 1.
        return (gauge.progressLabel.Text, Math.Round(bar.Width / (hollow.XMax - bar.X), 3));
    });
}
