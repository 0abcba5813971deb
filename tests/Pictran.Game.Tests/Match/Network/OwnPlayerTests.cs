/*
 * Records what a player's game really sends when likes and votes are repeated, by listening on the
 * other client to the first player's property changes.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class OwnPlayerTests
{
    [Fact]
    public void A_like_repeated_within_a_moment_and_a_vote_for_the_level_already_chosen_are_not_sent_again()
    {
        using var party = Party.InFriendMatch(players: 2);
        var (me, other) = (party[0].Ask(OwnID), party[1].Ask(OwnID));
        List<(string Key, object? Value)> sent = [];
        party[1].Rooms.PlayerPropertiesChanged += (player, changes) =>
            sent.AddRange(player.ActorNumber == me ? changes.Select(change => ((string)change.Key, change.Value)) : []);

        party[0].Do(() =>
        {
            var own = PhotonPlayerMana.MyPlayerOne!;
            own.SetLike(other);
            own.SetLike(other);
            own.SetLike(me);
            own.SetEasy();
        });
        party.Run(0.5f);
        party[0].Do(() =>
        {
            PhotonPlayerMana.MyPlayerOne!.SetLike(me);
            PhotonPlayerMana.MyPlayerOne.SetEasy();
        });
        party.Run(0.5f);

        (string, object?)[] expected =
        [
            (PCID.GoodPlayerID, other), (PCID.GoodPlayerID, me), (PCID.DrawLevel, DrawLevel.Easy),
            (PCID.GoodPlayerID, me),
        ];
        // Four of the six calls arrive. The second like for the other player comes too soon and
        // the second SetEasy changes nothing, but the like for oneself is sent again because half
        // a second has passed, although its value is the same.
        Assert.Equal(expected, sent);

        static int OwnID() => PhotonPlayerMana.MyPlayerOne!.multPlayerID;
    }
}
