/*
 * Checks the stamps and likes that players send each other in a room: who sees them, how many, for
 * how long, and what they do to the frame rate. Gathered seats the players in one room, and stamps
 * leave either by a tap on a button or by Send, which goes around the button's lock. The helpers
 * then read the scene inside a player's Ask, telling stamps apart by their sprite. Many waits are
 * measured against PopUpSeconds, so a change to the pop-up's length shifts them.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class EmoteTests
{
    /// <summary>
    /// Just long enough for a pop-up to be gone; tests also run slightly less than this to catch
    /// one still up.
    /// </summary>
    const float PopUpSeconds = 1.7f;

    [Fact]
    public void Stamps_pop_up_at_the_senders_seat_for_everybody_on_alternate_sides()
    {
        using var party = Gathered(players: 2);

        party[1].Tap("Matching/Stamp1");
        party[1].Tap("Matching/Stamp0"); // Too soon after the first.
        party.Run(0.4f);
        party[1].Tap("Matching/Stamp2");
        party.Run(0.3f);

        Assert.All(party.Players, player =>
        {
            // The first three buttons carry ids 0, 14 and 39, so a tap on Stamp0 that got through
            // would show here as a 0.
            Assert.Equal([14, 39], Stamps(player));
            var shifts = player.Ask(() => PopUps().Select(popUp => ShiftFromSeat(popUp, seat: 1)).ToArray());
            // The bounds are 17.5 either side of the seat, give or take 4.6: the first stamp goes
            // left, the second right.
            Assert.InRange(shifts[0], -22.1f, -12.9f);
            Assert.InRange(shifts[1], 12.9f, 22.1f);
        });
        party.Run(PopUpSeconds);
        Assert.Empty(Stamps(party[0]));
    }

    [Fact]
    public void A_burst_shows_only_its_first_stamp_and_a_flood_only_eleven()
    {
        using var party = Gathered(players: 2);

        Send(party[1], 5, 6, 7);
        party.Run(0.2f);
        Assert.Equal([5], Stamps(party[0]));

        // Twelve stamps 0.11 s apart take 1.32 s, so with the 0.2 s before them the first stamp is
        // still up at the end. Spacing them this way keeps the burst rule out of play: 5 and 20 to
        // 29 make eleven, and 30 and 31 are dropped.
        for (byte id = 20; id < 32; id++)
        {
            Send(party[1], id);
            party.Run(0.11f);
        }
        Assert.Equal([5, .. Enumerable.Range(20, 10)], Stamps(party[0]));
    }

    [Fact]
    public void Unknown_stamps_and_strangers_show_nothing()
    {
        using var party = Gathered(players: 2);

        // One id has no stamp and one sender has no seat; both must be passed over without an
        // exception or a pop-up.
        Send(party[1], byte.MaxValue);
        party[0].Do(() => Emote.ReceiveEmote(playerID: 77, emoteID: 3));
        party.Run(0.3f);

        Assert.Empty(Stamps(party[0]));
    }

    [Fact]
    public void Every_deal_keeps_three_stamps_and_adds_two_others()
    {
        using var party = Gathered(players: 1);

        var deals = Enumerable.Range(0, 100).Select(_ => party[0].Ask(Deal)).ToList();

        Assert.All(deals, ids => Assert.Equal([0, 14, 39], ids[..3]));
        Assert.All(deals, Assert.Distinct);
        // The fourth place must vary between deals. With three ids fixed, 37 of the 40 remain for
        // it, so more than 20 different ones in 100 deals is a loose bound for a random draw.
        Assert.True(deals.Select(ids => ids[3]).Distinct().Count() > 20);

        static int[] Deal()
        {
            Inside.First<UIMatching>().emote.Open(_ => default, _ => 1, 0);
            return [.. Enumerable.Range(0, 5).Select(place => StampOn(Inside.Find($"Matching/Stamp{place}")!))];
        }
    }

    [Fact]
    public void The_high_frame_rate_ends_with_the_last_pop_up_or_with_its_screen()
    {
        using var party = Gathered(players: 1);
        // The condition is looked up anew at each assertion, so one variable serves for both the
        // fast and the slow state.
        var isFast = IsFast(party[0]);

        Send(party[0], 1);
        party.Run(PopUpSeconds - 0.1f);
        Assert.True(isFast);
        party.Run(0.3f);
        Assert.False(isFast);

        Send(party[0], 1);
        party.RunUntil(isFast, limitSeconds: 1);
        // The screen goes while its pop-up is still running, and the rate must drop with no update
        // in between. Reopening then shows that the cut-off stamp was not left behind.
        party[0].Do(() => Inside.First<UIChangeScreenMana>().AllOFF());
        Assert.False(isFast);
        party[0].Do(() => Inside.First<UIChangeScreenMana>().StartMatching());
        Assert.Empty(Stamps(party[0]));
    }

    [Fact]
    public void A_like_keeps_the_frame_rate_high_after_an_earlier_stamp_has_gone()
    {
        using var party = Gathered(players: 1);

        // Borrowing the scoring screen's layer saves playing a match.
        party[0].Do(() => Inside.First<LikeEmote>().Transform.SetParent(Inside.Find("Matching")!.Transform));
        Send(party[0], 1);
        party.Run(1);
        party[0].Do(() => Inside.First<LikeEmote>().CreateEmoteAnimation(Vector2.Zero));

        // The like starts 1 s after the stamp. At 2 s the stamp has gone but the like is up, so
        // the stamp's end must not lower the rate; at 3 s both have gone.
        party.Run(1);
        Assert.Empty(Stamps(party[0]));
        Assert.True(party[0].Shows("Likes/PopUp"));
        Assert.True(IsFast(party[0]));
        party.Run(1);
        Assert.False(IsFast(party[0]));
    }

    static Condition IsFast(Player player) =>
        player.Holds("runs fast", () => App.TargetFrameRate == ScreenFPSMana.MaxFPS);

    static Party Gathered(int players)
    {
        var party = Party.AtTitle(players);
        foreach (var player in party.Players)
            player.EnterFriendRoom("zorb");
        party.Run(2);
        return party;
    }

    /// <summary>Sends stamps as a client without a click lock could.</summary>
    static void Send(Player player, params byte[] ids) =>
        player.Do(() => Array.ForEach(ids, PhotonPlayerMana.MyPlayerOne!.OnEmote));

    /// <summary>The ids of the stamps that are up, oldest first.</summary>
    static int[] Stamps(Player player) => player.Ask(() => PopUps().Select(StampOn).ToArray());

    /// <summary>
    /// Children come in sibling order, which gives Stamps its oldest-first order; inactive ones are
    /// not showing and are left out. Call it inside Ask, since Inside looks into the current
    /// player's scene.
    /// </summary>
    static IEnumerable<SceneObject> PopUps() =>
        Inside.Find("Matching/Stamps")!.Transform.Children.Select(child => child.Object).Where(node => node.IsActive);

    /// <summary>
    /// Finds the id by comparing the node's sprite with all 40 stamps; Single throws if none or
    /// more than one matches.
    /// </summary>
    static int StampOn(SceneObject node) =>
        Enumerable.Range(0, 40).Single(id => Content.Sprite($"stamps/{id}") == node.GetInChildren<Image>()!.Sprite);

    /// <summary>
    /// Measures in the seat icon's own space, so negative is left of the seat and the result does
    /// not depend on where the seat stands.
    /// </summary>
    static float ShiftFromSeat(SceneObject popUp, int seat)
    {
        var icon = Inside.Find($"Matching/Seat{seat}")!.Transform;
        icon.TryWorldToLocal(popUp.Transform.Position.AsVector2(), out var local);
        return local.X;
    }
}
