/*
 * Checks the two windows that advertise other apps and the store pages they open. One is opened by
 * a button on the title; the other appears by itself when the account service's title data
 * announces an app. Pages are read from the list the headless system keeps.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class AdvertWindowTests
{
    [Fact]
    public void The_other_app_window_leads_to_the_store_page_of_the_settings_file()
    {
        using var party = Party.AtTitle();
        party[0].Tap("Title/OtherApp");
        party[0].Tap("OtherAppWindow/Close");
        Assert.Empty(OpenedPages(party[0]));

        party[0].Tap("Title/OtherApp");
        party[0].Tap("OtherAppWindow/Store");

        // The expected address is read from the shipped settings, so the test follows a change to
        // that file.
        var store = GameSettings.Load(GameSettings.ShippedPath).Store;
        var page = Assert.Single(OpenedPages(party[0]));
        Assert.StartsWith(store.AndroidAddress, page);
        Assert.EndsWith("=" + store.OtherAppAndroidId, page);
        Assert.False(party[0].Shows("OtherAppWindow"));
    }

    [Fact]
    public void A_new_app_is_announced_once_with_its_id_escaped_into_the_link()
    {
        using var party = Party.AtTitle(prepare: party => party.Accounts.SetTitleData(
            "NewApp", """{"ID": 1, "TimeRange1": 0, "TimeRange2": 9999999999, "ID_Android": "a&b=c#d"}"""));

        party[0].Tap("NewAppWindow/Store");

        // Left unescaped, the & would end the value and the # would start a fragment.
        Assert.EndsWith("=a%26b%3Dc%23d", Assert.Single(OpenedPages(party[0])));
        Assert.False(party[0].Shows("NewAppWindow"));

        party[0].Restart();
        party.RunUntil(party[0].Shows("Title"));
        // The window opens unasked, so its absence means something only after it has had time to
        // appear.
        party.Run(6);
        Assert.False(party[0].Shows("NewAppWindow"));
    }

    /// <summary>
    /// AbsoluteUri keeps the percent escapes, which Uri.ToString would partly undo.
    /// </summary>
    static string[] OpenedPages(Player player) =>
        player.Ask(static () => Inside.Platform.System.OpenedPages.Select(page => page.AbsoluteUri).ToArray());
}
