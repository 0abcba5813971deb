/*
 * Checks the small panels that show the other players of a match, their drawings and their names.
 * One player draws or saves a name, and the test looks at another player's screen for the result.
 * Drawings are compared as fractions of the paper through Ends, because the painter's sheet and
 * the watcher's panel differ in size. Names are set straight into the save data before the match
 * starts, which skips the name window and its checks.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class PlayerPanelTests
{
    [Fact]
    public void A_panel_comes_to_show_exactly_its_players_strokes_and_keeps_them_when_the_player_leaves()
    {
        using var party = Party.InFriendMatch(players: 3);
        var (watcher, painter) = (party[0], party[1]);
        party.Run(0.5f);

        for (var i = 1; i <= 5; i++)
            painter.Stroke(new(0.1f * i, 0.1f), new(0.1f * i, 0.5f), new(0.9f, 0.9f));
        AssertShown(5);

        // With the clock all but stopped, one update brings a stroke of the same colour, width and length.
        party.FrameSeconds = 0.0001f;
        painter.Do(static () => UIMainGame.Pen.Back());
        painter.Stroke(new(0.8f, 0.2f), new(0.7f, 0.3f), new(0.6f, 0.2f));
        party.FrameSeconds = 0.02f;
        // One stroke went and one came, so the count stays at five and only the compared end
        // points can reveal a panel that kept the old stroke.
        AssertShown(5);

        for (var i = 0; i < 3; i++)
            painter.Tap("Game/Undo");
        AssertShown(2);

        // Delete empties the paper, so the one stroke drawn after it is all that may remain. The
        // watcher's resize must not alter the fractions.
        painter.Press(Key.Delete);
        painter.Stroke(new(0.2f), new(0.7f));
        watcher.Resize(720, 960);
        AssertShown(1);

        // The panel has to keep the last drawing after its player has left, so it is read only
        // once the disconnected mark is up.
        painter.Tap("Game/Leave");
        party.RunUntil(watcher.Shows("Rival1/Disconnected"), limitSeconds: 5);
        Assert.Single(InPanel(watcher));

        void AssertShown(int strokes)
        {
            party.Run(0.5f);
            var drawn = painter.Ask(static () => Ends(UIMainGame.Pen.Lines, MyDrawScape.Side));
            var shown = InPanel(watcher);
            // Counts are compared first because Zip stops at the shorter list and would hide
            // missing strokes.
            Assert.Equal((strokes, strokes), (drawn.Length, shown.Length));
            Assert.All(drawn.Zip(shown, Vector3.Distance), distance => Assert.InRange(distance, 0, 0.002f));
        }
    }

    [Fact]
    public void Names_are_shown_literally_and_spare_panels_show_no_player()
    {
        const string Name = "<size=900%>a";
        using var party = Party.AtTitle(players: 2);
        party[1].Do(static () => SaveDataOnCloud.inst.PlayName.value = Name);

        party.StartFriendMatch();

        Assert.Contains($"プレイヤー2\n{Name}", party[0].Texts);
        // Two players leave two panels spare, and these carry number 0 and question marks in place
        // of a name.
        Assert.Equal(2, party[0].Texts.Count(text => text == "プレイヤー0\n????"));
        Assert.False(party[0].Shows("Rival1/NoPlayer"));
        Assert.True(party[0].Shows("Rival2/NoPlayer"));
    }

    [Fact]
    public void A_name_saved_with_characters_that_hide_reaches_the_room_without_them()
    {
        using var party = Party.AtTitle(players: 2);
        party[1].Do(static () => SaveDataOnCloud.inst.PlayName.value = "\u202Eねこ\u2028");

        party.StartFriendMatch();

        // The direction override and the line separator are gone, and only the two visible
        // characters arrive.
        Assert.Contains("プレイヤー2\nねこ", party[0].Texts);
    }

    [Fact]
    public void A_saved_name_too_long_for_the_room_reaches_it_cut_on_a_whole_character_and_cleaned_again()
    {
        // Saved before names were cut as they are now: the non-joiner of علی‌رضا is the 64th unit.
        const string Saved = "علی\u200Cرضا";
        using var party = Party.AtTitle(players: 2);
        party[1].Do(static () => SaveDataOnCloud.inst.PlayName.value = new string('x', 60) + Saved);

        party.StartFriendMatch();

        // A cut at 64 units would end on the non-joiner, which has nothing left to join, so
        // cleaning after the cut leaves 60 + 3 = 63 units.
        Assert.Contains($"プレイヤー2\n{new string('x', 60)}علی", party[0].Texts);
    }

    /// <summary>
    /// On the first player's screen Rival1 is the second player, which is why the watcher has to be
    /// party[0].
    /// </summary>
    static Vector3[] InPanel(Player player) => player.Ask(static () =>
    {
        var panel = Inside.Find("Rival1")!.Get<DrawScreenPlayer>()!;
        return Ends(panel.Lines, panel.drawSpaceRTF.Rect.Width);
    });

    /// <summary>The last point and the width of each line, as fractions of the paper.</summary>
    static Vector3[] Ends(IEnumerable<DrawLine> lines, float side) =>
        [.. lines.Select(line => new Vector3(line.points2[^1], line.Width) / side)];
}
