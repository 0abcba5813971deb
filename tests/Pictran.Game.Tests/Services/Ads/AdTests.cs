/*
 * Measures when ads are loaded and shown, using the record of calls made to the phone.
 * `JoinWithAds` stops at the first call to the ad network, and `SecondsUntilNextCall` then times
 * each following call on the party's clock. The record keeps growing through a test, so the
 * expected lists cover the whole history.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class AdTests : AccountTest
{
    const string Load = "load ad unit [game]";
    const string Show = "show ad";

    [Fact]
    public void As_shipped_the_ad_network_is_never_touched()
    {
        var player = Settled(Party.Join());
        // Longer than the half minute after which a game with ads would load one.
        Party.Run(40);
        ReturnToTitle(player);

        Assert.Empty(player.PhoneCalls);
    }

    [Fact]
    public void An_ad_is_loaded_after_half_a_minute_and_the_next_shows_no_sooner_than_fifty_seconds_after_it()
    {
        var player = JoinWithAds(isBroken: false);
        Assert.InRange(SecondsUntilNextCall(player), 30.3, 30.8);
        ReturnToTitle(player);
        Party.Run(60);
        Assert.Equal(["configure ads [tester] False", "start ads", Load, Show], player.PhoneCalls);

        // The next load comes about 42 seconds after closing. Seven more make 49, so the return to
        // the title shows nothing; two later the 50 have passed and the next return shows the ad.
        player.Do(() => Inside.Phone.Ad!.Close());
        Assert.InRange(SecondsUntilNextCall(player), 41.8, 42.2);
        Party.Run(7);
        ReturnToTitle(player);
        Party.Run(2);
        Assert.Equal(Load, player.PhoneCalls[^1]);
        ReturnToTitle(player);
        Assert.Equal(Show, player.PhoneCalls[^1]);
    }

    [Fact]
    public void A_silent_network_is_given_five_seconds_and_a_failed_load_or_showing_is_followed_by_a_new_load()
    {
        // A silent network delays the first load by about five seconds, from roughly 30.5 to 35.
        var player = JoinWithAds(isBroken: true);
        Assert.InRange(SecondsUntilNextCall(player), 34.8, 35.3);

        player.Do(() => Inside.Phone.IsBroken = false);
        Assert.InRange(SecondsUntilNextCall(player), 41.8, 42.2);

        // The ad is loaded by now, but showing it fails and leaves no call of its own, so the
        // record holds three loads and no showing.
        player.Do(() => Inside.Phone.IsBroken = true);
        ReturnToTitle(player);
        Assert.InRange(SecondsUntilNextCall(player), 41.8, 42.2);
        Assert.Equal([Load, Load, Load], player.PhoneCalls[2..]);
    }

    static void ReturnToTitle(Player player) =>
        player.Do(() => UISceneMediator.inst._UIChangeScreenMana.StartTitle());

    /// <summary>Runs a game with ads until the frame in which it starts the network.</summary>
    Player JoinWithAds(bool isBroken)
    {
        // The phone and settings are changed inside the join, before the game starts.
        var player = Party.Join(() =>
        {
            Inside.Phone.IsBroken = isBroken;
            var ads = new AdSettings { ApplicationId = "app", InterstitialUnitId = "unit", TestDeviceIds = ["tester"] };
            Inside.AdjustHost = host =>
                host with { Settings = new() { SavePassword = host.Settings.SavePassword, Ads = ads } };
        });
        SecondsUntilNextCall(player);
        return player;
    }

    /// <summary>
    /// Waits at most 60 seconds of game time. The result is exact only to a frame, hence the ranges
    /// in the tests.
    /// </summary>
    double SecondsUntilNextCall(Player player)
    {
        var (calls, start) = (player.PhoneCalls.Length, Party.Clock.GetTimestamp());
        Party.RunUntil(() => player.PhoneCalls.Length > calls, limitSeconds: 60);
        return Party.Clock.GetElapsedTime(start).TotalSeconds;
    }
}
