/*
 * Checks what the account server keeps beside files: user data, events, title data and moves of a
 * device to another account. Players act through their own logins, while Operator and, in one
 * test, the event store work on the same data from the server's side. The base class supplies the
 * data folder, the clock and the restart, which shows what outlives the process.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class AccountDataTests : AccountServerTest
{
    [Fact]
    public void User_data_is_merged_by_key_and_belongs_to_one_account()
    {
        var player = LoggedIn("device");
        // Just as long as allowed, so the limit itself must still be accepted.
        var history = new string('9', AccountLimits.UserDataValueLength);
        player.SetUserData(("Rate", "100"), ("VerList", history));
        player.SetUserData(("Rate", "112"), ("Sys2", ""));

        // Rate is overwritten, VerList survives a call that did not name it, and an empty value is
        // stored and does not delete its key.
        Assert.Equal(new() { ["Rate"] = "112", ["VerList"] = history, ["Sys2"] = "" }, player.UserData());
        Assert.Empty(LoggedIn("other").UserData());
    }

    [Fact]
    public void A_refused_batch_of_user_data_changes_nothing()
    {
        var player = LoggedIn("device");
        player.SetUserData(("Rate", "100"));
        Operator.Ban(player.Id);
        // The batch alone has just as many keys as allowed; it is too large because the account
        // already holds Rate and the Kinsi that the ban set.
        var tooMany = Enumerable.Range(0, AccountLimits.UserDataKeys).Select(i => ($"Key{i}", "")).ToArray();

        // Rate could be written on its own; that it is still 100 at the end shows that one
        // forbidden key refuses the whole batch.
        AssertRefused(AccountErrorCode.Forbidden, () => player.SetUserData(("Rate", "1"), ("Kinsi", "0")));
        AssertRefused(AccountErrorCode.Forbidden, () => player.SetUserData(("ChangeID", "someone")));
        AssertRefused(AccountErrorCode.TooLarge, () => player.SetUserData(tooMany));
        Assert.Equal(new() { ["Rate"] = "100", ["Kinsi"] = "1" }, player.UserData());
    }

    [Fact]
    public async Task An_account_keeps_its_latest_events()
    {
        var (player, other) = (LoggedIn("device"), LoggedIn("other"));
        other.WriteEvent("Game_Yorb_Non");
        await using (var services = AccountServices.Open(DataFolder))
        {
            // Writes straight to the store, to bring the account to its limit without a request
            // for each event.
            var store = services.GetRequiredService<EventStore>();
            for (var i = 0; i < AccountLimits.EventsKept; i++)
                store.Write(player.Id, new($"Old{i}", null));
        }

        player.WriteEvent("Game_Yorb_NormalGameEnd", new() { ["MyRank"] = 2 });

        var events = Operator.Describe(player.Id).Events;
        // The new event is one more than is kept, so Old0 has gone and Old1 is the oldest.
        Assert.Equal((AccountLimits.EventsKept, "Old1"), (events.Count, events[0].Name));
        Assert.Equal(
            (Clock.GetUtcNow(), "Game_Yorb_NormalGameEnd", 2),
            (events[^1].At, events[^1].Name, events[^1].Body["MyRank"]));
        // The other account's older event is still there, so the trimming goes by account.
        Assert.Single(Operator.Describe(other.Id).Events);
    }

    [Fact]
    public void The_shipped_title_data_is_plain_json_with_a_waiting_time_for_every_hour()
    {
        var settings = LoggedIn("device").TitleData().ToDictionary(key => key.Key, key => JsonElement.Parse(key.Value));

        Assert.Equal(
            ["AD", "GameSetting", "MatchingTime", "NewApp", "PhotonServerSetting", "VerUP"], settings.Keys.Order());
        // Both ends of a row are included, hence the + 1: H1 = 22 and H2 = 23 give the hours 22
        // and 23. Compared in order with 0 to 23, the rows may leave no gap, overlap or be out of
        // order.
        var hours = settings["MatchingTime"].GetProperty("Items").EnumerateArray()
            .Select(row => (From: row.GetProperty("H1").GetInt32(), To: row.GetProperty("H2").GetInt32()))
            .SelectMany(row => Enumerable.Range(row.From, row.To - row.From + 1));
        Assert.Equal(Enumerable.Range(0, 24), hours);
    }

    [Fact]
    public async Task An_edit_of_the_title_data_is_served_at_once_and_kept_and_a_broken_one_is_not_served()
    {
        var player = LoggedIn("device");
        var file = Path.Combine(DataFolder, TitleData.FileName);
        // An object is served as compact JSON without its comment and trailing comma, a string as
        // its bare text.
        var edited = new Dictionary<string, string> { ["GameSetting"] = """{"PlayTime1":60}""", ["AD"] = "as is" };

        File.WriteAllText(file, """{ "GameSetting": { "PlayTime1": 60, /* short */ }, "AD": "as is" }""");
        Assert.Equal(edited, player.TitleData());

        await RestartAsync();
        // This text does not parse, so the data served must be the last good edition, even after
        // the restart.
        File.WriteAllText(file, """{ "GameSetting": """);
        Assert.Equal(edited, player.TitleData());
    }

    [Fact]
    public void A_moved_device_reaches_the_other_account_and_nobody_else_can_use_its_code()
    {
        var (lost, replacement) = (LoggedIn("lost phone"), LoggedIn("new phone"));
        var from = replacement.Id;
        // The target has no file yet, and a move to such an account is refused; the same call
        // succeeds below once a save is stored.
        AssertRefused(AccountErrorCode.NotFound, () => Operator.Move(from, lost.Id));
        lost.StoreFile("save", [1, 2, 3]);
        AssertRefused(AccountErrorCode.InvalidRequest, () => Operator.Move(lost.Id, lost.Id));

        Operator.Move(from, lost.Id);
        // The code reaches the player through the user data of the account that is moved away
        // from.
        var code = replacement.UserData()[OperatorKeys.ChangeID];

        // The code alone is not enough: it is refused without a login and from a third account,
        // and works only for the account it was issued to.
        AssertRefused(AccountErrorCode.Forbidden, () => Stranger().Login(code));
        AssertRefused(AccountErrorCode.Forbidden, () => LoggedIn("thief").Login(code));
        Assert.Equal(lost.Id, replacement.Login(code).AccountId);
        Assert.Equal([1, 2, 3], replacement.Download(replacement.Files().Single().Address));

        Operator.CancelMove(from);
        // After the cancellation the same device logs in to its earlier account as before, but the
        // code is dead.
        AssertRefused(AccountErrorCode.Forbidden, () => LoggedIn("new phone").Login(code));
    }
}
