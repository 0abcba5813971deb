/*
 * Checks that SeatOrder lists the players' IDs by stamp, with the lower ID first on a tie.
 */
namespace Pictran.Game.Tests;

public sealed class SeatOrderTests
{
    /// <summary>
    /// Stamps wrap around as an int does: -2147483000 comes 1296 after 2147483000, so player 2 sits
    /// first there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 300, 900 }, new[] { 2, 1, 3 })]
    [InlineData(new[] { 700, 700, 100, 700 }, new[] { 3, 1, 2, 4 })]
    [InlineData(new[] { -2_147_483_000, 2_147_483_000 }, new[] { 2, 1 })]
    [InlineData(new[] { 0, 1_500_000_000, -1_500_000_000 }, new[] { 3, 1, 2 })]
    public void Seats_follow_the_stamps_in_whatever_order_a_client_learnt_of_the_players(int[] stamps, int[] seats)
    {
        var arrivals = stamps.Select((stamp, i) => (ID: i + 1, Stamp: stamp)).ToList();

        for (var first = 0; first < arrivals.Count; first++)
            Assert.Equal(seats, PhotonPlayerMana.SeatOrder([.. arrivals[first..], .. arrivals[..first]]));
    }
}
