/*
 * Follows the login from a first start through lost connections, long names, mismatched accounts,
 * bans and updates. Each test lets a game reach its title with `Settled`, changes something on the
 * device or the server, and usually restarts, because that is when the game logs in again. Results
 * are read on the server through the operator as well as in the game, so a value that was only
 * saved locally does not pass.
 */
using Pictran.Core;
using Pictran.Harness;
using Pictran.Protocol.Accounts;

namespace Pictran.Game.Tests;

public sealed class LoginTests : AccountTest
{
    /// <summary>
    /// Lists what a first login leaves on the server, all without a message to the player. The
    /// restart must find the same account, not create a second.
    /// </summary>
    [Fact]
    public void A_new_player_gets_an_account_unnoticed_and_keeps_it()
    {
        var player = Settled(Party.Join());

        Assert.False(player.Shows("MessageWindow"));
        var account = AccountOf(player);
        Assert.Equal("NoName", account.Summary.DisplayName);
        Assert.Equal(100, account.Statistics["Rate"]);
        Assert.Equal("[104]", account.UserData["VerList"]);
        Assert.Equal("[Android:-1,LanDevice:ja,LanSelect:ja]", account.UserData["Sys"]);
        Assert.Equal("Headless", account.UserData["Sys2"]);
        Assert.Equal([CloudCopy.FileName], account.Files);
        Assert.NotEqual(0, player.Ask(() => SaveDataOnCloud.inst.SaveDataCreateServerTime.value));

        Restart(player);
        Assert.Equal(account.Summary.AccountId, player.AccountId);
    }

    [Fact]
    public void With_the_server_away_the_cached_settings_hold_and_the_next_title_after_the_login_catches_up()
    {
        // The game caches 77 while online. 88 is set only after the link is cut, so reading 77
        // later proves the cache is in use, and 88 proves a fresh fetch.
        Party.SetDrawingTime(77);
        var player = Settled(Party.Join());
        player.AccountLink.Reachable = false;
        Party.SetDrawingTime(88);

        Restart(player);
        SetProgress(player, "あや", 250);
        player.Do(() => PlayFabMana.inst.SetUserName("あや"));
        // Three further attempts in 31 seconds put the retries about 10 seconds apart, which is
        // why 12 seconds are enough for a login once the server is back.
        var logins = Sent(player, "POST", AccountRoutes.Login);
        Party.Run(31);

        Assert.Equal(logins + 3, Sent(player, "POST", AccountRoutes.Login));
        Assert.False(IsLoggedIn(player) || player.Shows("MessageWindow"));
        Assert.Equal(77, DrawingTime());

        // The login brings its own requests; what the title asked for while it was away stays lost.
        var sentBefore = TitleRequests();
        player.AccountLink.Reachable = true;
        Party.Run(12);

        Assert.True(IsLoggedIn(player));
        Assert.Equal(88, DrawingTime());
        // The name arrives with the login, but the rating stays at the server's old 100 until the
        // title is entered again and sends 250.
        Assert.Equal("あや", AccountOf(player).Summary.DisplayName);
        Assert.Equal(sentBefore, TitleRequests());
        Assert.Equal(100, AccountOf(player).Statistics["Rate"]);
        Assert.Equal("100", AccountOf(player).UserData[PlayFabGameMana.DataID.Rate]);

        player.Do(() => UISceneMediator.inst._UIChangeScreenMana.StartTitle());
        Party.Run(2);

        Assert.Equal(250, AccountOf(player).Statistics["Rate"]);
        Assert.Equal("250", AccountOf(player).UserData[PlayFabGameMana.DataID.Rate]);
        Assert.Equal(sentBefore.Uploads + 1, Sent(player, "POST", AccountRoutes.FinalizeUploads));

        int DrawingTime() => player.Ask(() => PlayFabGameMana.GameSetting.GetSetting()!.PlayTime1);

        (int Statistics, int Uploads) TitleRequests() =>
            (Sent(player, "POST", AccountRoutes.Statistics), Sent(player, "POST", AccountRoutes.FinalizeUploads));
    }

    [Theory]
    // Cut at 24 units, the first would split the emoji's surrogate pair and the second end on a joiner.
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaa\U0001F600", "aaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("ببببببببببببببببببببببب\u200Cر", "ببببببببببببببببببببببب")]
    public void A_long_saved_name_reaches_the_account_cut_on_a_whole_character(string saved, string shown)
    {
        // In the first case 23 letters and a two-unit emoji make 25 units. The name comes out as
        // the 23 letters, one short of the limit, because half a pair may not be kept.
        var player = Settled(Party.Join());
        SetProgress(player, saved, 100);

        Restart(player);

        Assert.Equal(shown, AccountOf(player).Summary.DisplayName);
    }

    [Fact]
    public void Progress_that_names_another_account_starts_over_with_a_new_one()
    {
        var player = Settled(Party.Join());
        var first = player.AccountId;
        // The stored id no longer matches the account the device logs in to. The game must then
        // take a new account and store that one's id.
        player.Do(() => SaveDataMana.PlayerIDMana.SetPlayFabUID("0123456789ABCDEF"));

        Restart(player);

        Assert.True(IsLoggedIn(player));
        Assert.NotEqual(first, player.AccountId);
        Assert.Equal(player.AccountId, player.Ask(() => SaveDataMana.PlayerIDMana.GetPlayFabUID()));
    }

    [Fact]
    public void Without_its_settings_the_account_stays_off()
    {
        // The save password is carried over, so that only the account's settings are missing. The
        // game still has to reach its title, without a single request.
        var player = Settled(Party.Join(() => Inside.AdjustHost =
            host => host with { Settings = new() { SavePassword = host.Settings.SavePassword } }));

        Assert.Empty(player.AccountLink.Requests);
    }

    [Fact]
    public void With_uploads_switched_off_the_game_only_logs_in_and_reads_what_is_public()
    {
        var player = Party.Join();
        // The switch must exist before it can be set, and be set before the login, whose uploads
        // it holds back.
        Party.RunUntil(player.Holds("has its switches", () => DebugCheckBox.inst is not null));
        player.Do(() => typeof(DebugCheckBox)
            .GetProperty(nameof(DebugCheckBox.isDisabalePlaFabUpload))!.SetValue(DebugCheckBox.inst, true));

        Settled(player).Do(() => PlayFabMana.inst.SetEvent_Test());

        // The list is exact, so the test event must not appear in it either. Sorting leaves the
        // order of arrival out of the check.
        Assert.Equal(
            [$"GET {AccountRoutes.Time}", $"GET {AccountRoutes.TitleData}", $"POST {AccountRoutes.Login}"],
            player.AccountLink.Requests.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Only the value 1 bans. With any ban the game stays on the title behind a window that has no
    /// close button; with `true` it goes on to the match.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", false)]
    public void A_banned_player_gets_a_window_that_never_lets_a_match_start(string kinsi, bool isBanned)
    {
        var player = Settled(Party.Join());
        // Set on the server after the first login, so the game has to restart to read it.
        Operator.SetUserData(player.AccountId, OperatorKeys.Kinsi, kinsi);
        Restart(player);

        player.Tap("Title/Quick");
        Party.Run(3);

        Assert.Equal(isBanned, player.ShowsText("104 → 0"));
        Assert.Equal(isBanned, player.Shows("Title"));
        Assert.False(player.Shows("MessageWindow/Close"));
    }

    [Fact]
    public void An_announced_update_stands_in_the_way_of_a_match()
    {
        // Build 105 is newer than the running 104, so the announcement applies. Answering it
        // closes the message, but the tap must not lead on to the friend screen.
        Party.Accounts.SetTitleData("VerUP", """{"Items":[{"NewVer":105,"Android_Ver":99,"Batu":1}]}""");
        var player = Settled(Party.Join());

        player.Tap("Title/Friend");
        Party.RunUntil(player.ShowsText("104 → 105"), limitSeconds: 2);
        player.Answer();

        Assert.False(player.Shows("MessageWindow") || player.Shows("Aikotoba"));
    }
}
