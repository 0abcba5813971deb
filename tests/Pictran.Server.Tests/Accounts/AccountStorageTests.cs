/*
 * Checks the account server at its storage limits: uploads left unfinished, bytes per address, the
 * size cap of the database, and the reserve that keeps logins working at that cap. Most tests
 * restart the server with small limits, create the accounts under test, and only then let others
 * write until StorageFull comes back. They judge by the answers to players and by counting rows
 * and pages in the database. Expiry follows the test clock, while the cleaning that comes after it
 * is awaited in real time.
 */
using Dapper;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class AccountStorageTests : AccountServerTest
{
    const string Save = "DataVIro38_Raw_Zip";
    const int Kilobyte = 1024;

    [Fact]
    public async Task An_upload_not_finalized_in_time_is_withdrawn_with_its_bytes()
    {
        var (late, prompt) = (LoggedIn("late"), LoggedIn("prompt"));
        late.Upload(late.Initiate(Save), new byte[100 * Kilobyte]);
        prompt.Upload(prompt.Initiate(Save), [1]);
        // One second before the end prompt can still finalize; the second added below brings late
        // to just its lifetime, which is too late.
        Clock.Advance(AccountLimits.TransferLifetime - TimeSpan.FromSeconds(1));
        prompt.Finalize(Save);
        Clock.Advance(TimeSpan.FromSeconds(1));

        AssertRefused(AccountErrorCode.NotFound, () => late.Finalize(Save));
        Assert.Empty(late.Files());
        // The refusal comes at once but the rows go later, so this polls. Zero also means that the
        // finalized upload left no row.
        Assert.True(await EventuallyAsync(() => Uploads() == 0), $"{Uploads()} uploads are left.");

        // The next copy is not stopped by the one that was left.
        late.StoreFile(Save, [2]);
        Assert.Equal([2], late.Download(late.Files().Single().Address));
        Assert.Equal([1], prompt.Download(prompt.Files().Single().Address));
    }

    [Fact]
    public async Task An_address_stores_a_sixth_of_its_hourly_bytes_at_once_and_no_more()
    {
        // A sixth of 1 MB is about 170 KB. The first 100 KB fit, the next 100 KB do not, and 10 KB
        // still do; both devices count together because they share an address.
        await RestartAsync(("Accounts:StoredMegabytesPerHourPerAddress", "1"));
        var player = LoggedIn("device");
        var other = LoggedIn("other device");

        player.StoreFile(Save, new byte[100 * Kilobyte]);
        var upload = other.Initiate(Save);
        AssertRefused(AccountErrorCode.TooManyRequests, () => other.Upload(upload, new byte[100 * Kilobyte]));

        // What stores nothing is not held back.
        Assert.Single(player.Files());
        Assert.Empty(other.Leaderboard("Rate"));
        // The refused attempt did not use up the upload address, so the smaller body can go to the
        // same one.
        other.Upload(upload, new byte[10 * Kilobyte]);
        other.Finalize(Save);
    }

    [Fact]
    public async Task Past_the_size_in_the_settings_writes_are_refused_reads_go_on_and_the_log_says_so_once_a_minute()
    {
        await RestartAsync(("Accounts:DatabaseMegabytes", "2"));
        var players = Enumerable.Range(0, 8).Select(i => LoggedIn($"device {i}")).ToArray();
        players[0].SetStatistics(("Rate", 100));
        var (refusals, large) = (0, new string('9', AccountLimits.UserDataValueLength));
        foreach (var player in players)
        {
            refusals += Refusals(() => player.StoreFile(Save, new byte[AccountLimits.FileBytes]));
            refusals += Refusals(() => player.SetUserData(("Rate", large)));
        }

        // Eight players make two writes each, hence at most 16 refusals; at least two are needed
        // for the single log line below to prove anything.
        Assert.InRange(refusals, 2, 16);
        Assert.InRange(new FileInfo(Path.Combine(DataFolder, AccountDatabase.FileName)).Length, 0, 2 * 1024 * Kilobyte);
        // Written before the database filled up, and still readable now.
        Assert.Equal(100, players[0].Leaderboard("Rate").Single().Value);
        Assert.Single(Log.Lines, line => line.Contains("database is full"));

        // The clock stood still during the loop, so its refusals shared one line; a minute later
        // the next refusal earns a second.
        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(1, Refusals(() => players[^1].StoreFile("Spare", new byte[AccountLimits.FileBytes])));
        Assert.Equal(2, Log.Lines.Count(line => line.Contains("database is full")));

        // Restarted without the setting, the server has its default size again. The refused upload
        // may still be pending, which would block a new one of that name, so it is aborted first.
        await RestartAsync();
        players[^1].Abort("Spare");
        players[^1].StoreFile("Spare", new byte[AccountLimits.FileBytes]);
    }

    [Fact]
    public async Task At_the_size_cap_returning_players_log_in_and_expired_tokens_are_cleaned()
    {
        // Raises the limit on new accounts as well, so that the fillers run into the size cap and
        // not into that limit.
        await RestartAsync(("Accounts:DatabaseMegabytes", "1"), ("Accounts:NewAccountsPerHourPerAddress", "1000"));
        var returning = Enumerable.Range(0, 4).Select(i => LoggedIn($"returning {i}")).ToArray();
        var large = new string('9', AccountLimits.UserDataValueLength);
        var fillers = 0;
        while (Refusals(() => LoggedIn($"filler {fillers}").SetUserData(("Rate", large))) == 0)
            fillers++;

        // Each login adds a token until the account has its fill of them, or the ordinary share is full; then each
        // replaces the oldest.
        var logins = 3 * new AccountSettings().TokensPerAccount;
        foreach (var player in returning)
        {
            for (var i = 0; i < logins; i++)
                Assert.Equal(player.Id, Stranger().Login($"returning {Array.IndexOf(returning, player)}").AccountId);
        }

        // The logins above must not have made room for ordinary writes: this one is still refused,
        // and the next line shows that it left nothing behind.
        Assert.Equal(1, Refusals(() => returning[0].SetUserData(("Rate", large))));
        Assert.Equal("", returning[0].UserData().GetValueOrDefault("Rate", ""));

        Clock.Advance(AccountLimits.TokenLifetime);
        Assert.True(await EventuallyAsync(() => TicketCount() == 0), $"{TicketCount()} tickets are left.");
        // Only the tokens expired; the account itself is found again by its device.
        Assert.Equal(returning[1].Id, Stranger().Login("returning 1").AccountId);
    }

    [Fact]
    public async Task Across_rounds_of_logins_and_refills_at_the_cap_the_reserve_stays_whole_for_returning_players()
    {
        const int Rounds = 4;
        const int PlayersPerRound = 3;
        const int EmptiedEvery = 4;
        await RestartAsync(("Accounts:DatabaseMegabytes", "1"), ("Accounts:NewAccountsPerHourPerAddress", "1000"));
        var returning = Enumerable.Range(0, Rounds * PlayersPerRound).Select(i => $"returning {i}").ToArray();
        foreach (var customId in returning)
            LoggedIn(customId);
        var (large, fillers) = (new string('9', AccountLimits.UserDataValueLength), new List<AccountPlayer>());
        // The count is tested first because an empty list has no last element. Each pass writes to
        // the newest filler, and a success adds another, so the loop ends with one whose write was
        // refused; that one is removed below.
        while (fillers.Count == 0 || Refusals(() => fillers[^1].SetUserData(("Rate", large))) == 0)
            fillers.Add(LoggedIn($"filler {fillers.Count}"));
        fillers.RemoveAt(fillers.Count - 1);

        var capPages = AccountSettings.Megabyte / Database.Read(db => db.ExecuteScalar<long>("PRAGMA page_size"));
        // The division rounds the reserve down, and so the share of ordinary writes up.
        var shareOfOrdinaryWrites = capPages - capPages / AccountSettings.ReserveParts;
        for (var round = 0; round < Rounds; round++)
        {
            // Each round's players log in again and again; any page of the reserve that their tokens took would stay
            // theirs, as no later write gives it back.
            foreach (var customId in returning.Skip(round * PlayersPerRound).Take(PlayersPerRound))
            {
                for (var i = 0; i < new AccountSettings().TokensPerAccount; i++)
                    Assert.Equal(ProfileStore.AccountIdOf(customId), Stranger().Login(customId).AccountId);
            }

            // The fillers free some of their pages and fill the cap again, which stops at their share.
            foreach (var filler in fillers.Where((_, i) => i % EmptiedEvery == round % EmptiedEvery))
                filler.SetUserData(("Rate", ""));
            var refilled = 0;
            // A key of its own for each round makes every write need new space, where an old key
            // could be overwritten in place.
            while (refilled < fillers.Count && Refusals(() => fillers[refilled].SetUserData(($"R{round}", large))) == 0)
                refilled++;
            // At least one write must fit, or nothing was freed, and at least one must be refused,
            // or the share was never reached and the next check would prove nothing.
            Assert.InRange(refilled, 1, fillers.Count - 1);
            Assert.InRange(PagesInUse(), 0, shareOfOrdinaryWrites);
        }

        Assert.Equal(ProfileStore.AccountIdOf(returning[0]), Stranger().Login(returning[0]).AccountId);
    }

    [Fact]
    public async Task At_the_ordinary_share_a_login_replaces_the_oldest_token_so_that_many_logins_leave_the_reserve()
    {
        const int Attackers = 40;
        await RestartAsync(("Accounts:DatabaseMegabytes", "1"), ("Accounts:NewAccountsPerHourPerAddress", "1000"));
        var attackers = Enumerable.Range(0, Attackers).Select(i => $"attacker {i}").ToArray();
        foreach (var customId in attackers)
            LoggedIn(customId);
        var returning = LoggedIn("returning");
        // Comes after the accounts under test exist, so that what follows are logins to known
        // accounts.
        FillToTheShare();

        // Each of the attacker's accounts logs in as often as an account may hold tokens, and more: none is refused,
        // and once the ordinary share is full, a round of logins adds no token.
        var tokens = new List<int>();
        // One round more than an account may hold tokens, so the last round goes past that limit
        // too.
        for (var i = 0; i <= new AccountSettings().TokensPerAccount; i++)
        {
            foreach (var customId in attackers)
                Assert.Equal(ProfileStore.AccountIdOf(customId), Stranger().Login(customId).AccountId);
            tokens.Add(TicketCount());
        }

        Assert.Equal(tokens[^2], tokens[^1]);

        // The returning player, who held one token, holds one still: that of its newest login, a second later.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(returning.Id, Stranger().Login("returning").AccountId);
        // Expects a single row whose expiry is counted from the advanced clock; the token from
        // before would expire a second earlier.
        Assert.Equal(
            [Clock.GetUtcNow().ToUnixTimeMilliseconds() + (long)AccountLimits.TokenLifetime.TotalMilliseconds],
            Database.Read(db => db.Query<long>(
                "SELECT expires_at FROM tickets WHERE account_id = @Id AND purpose = @purpose",
                new { returning.Id, purpose = TicketPurpose.Login })));
    }

    [Fact]
    public async Task At_the_ordinary_share_a_login_that_gives_its_own_token_replaces_that_one_and_logs_no_other_device_out()
    {
        await RestartAsync(("Accounts:DatabaseMegabytes", "1"), ("Accounts:NewAccountsPerHourPerAddress", "1000"));
        var tokens = new Dictionary<string, string?> { ["phone"] = null, ["tablet"] = null };
        // Setting the value of a key that is already there does not end the enumeration of Keys;
        // adding a key would.
        foreach (var device in tokens.Keys)
            tokens[device] = LogIn(device);
        var others = Enumerable.Range(0, 20).Select(i => $"other {i}").ToArray();
        foreach (var other in others)
            LoggedIn(other);
        FillToTheShare();

        // The others log in until a round adds no token: the pages in use then stand at the share.
        for (int before = -1, after = TicketCount(); before != after; (before, after) = (after, TicketCount()))
        {
            foreach (var other in others)
                Profiles.Login(other, null);
        }
        var held = PlayerTokens();

        // By turns, and one of them several times running, as a game restarted is.
        foreach (var device in new[] { "phone", "tablet", "phone", "phone", "phone", "tablet", "tablet", "phone" })
        {
            tokens[device] = LogIn(device);
            // Both devices' tokens must be found after each login, and the unchanged count shows
            // that the caller's own was replaced and none added.
            Assert.All(tokens.Values, token => Assert.NotNull(Tickets.Find(TicketPurpose.Login, token)));
            Assert.Equal(held, PlayerTokens());
        }

        int PlayerTokens() => Database.Read(db => db.ExecuteScalar<int>(
            "SELECT count(*) FROM tickets WHERE account_id = @id", new { id = ProfileStore.AccountIdOf("player") }));

        // A second later each time, so that the oldest token is never the caller's by chance.
        string LogIn(string device)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            return Profiles.Login("player", tokens[device]).Token;
        }
    }

    /// <summary>Fills the database to its ordinary share with other accounts' data.</summary>
    void FillToTheShare()
    {
        // Each filler stores one value of the greatest length, so the share fills in few requests;
        // the first StorageFull ends the loop.
        var large = new string('9', AccountLimits.UserDataValueLength);
        var fillers = 0;
        while (Refusals(() => LoggedIn($"filler {fillers}").SetUserData(("Rate", large))) == 0)
            fillers++;
    }

    /// <summary>
    /// Gives 1 for a write refused as StorageFull and 0 for one that succeeded, so that results can
    /// be summed or end a loop. Any other error passes through and fails the test.
    /// </summary>
    static int Refusals(Action write)
    {
        try
        {
            write();
            return 0;
        }
        catch (AccountException refusal) when (refusal.Error.Code == AccountErrorCode.StorageFull)
        {
            return 1;
        }
    }

    /// <summary>
    /// Tries up to 100 times, 50 ms apart, about five seconds in all. The wait is real time and
    /// does not move the test clock.
    /// </summary>
    static async Task<bool> EventuallyAsync(Func<bool> condition)
    {
        for (var tries = 0; tries < 100; tries++, await Task.Delay(50))
        {
            if (condition())
                return true;
        }

        return false;
    }

    /// <summary>
    /// Freed pages stay in the file on SQLite's free list, so they are subtracted; the file's
    /// length alone would not show that space was given back.
    /// </summary>
    long PagesInUse() => Database.Read(db =>
        db.ExecuteScalar<long>("PRAGMA page_count") - db.ExecuteScalar<long>("PRAGMA freelist_count"));

    /// <summary>
    /// Counts tickets of every purpose, not only login tokens.
    /// </summary>
    int TicketCount() => Database.Read(db => db.ExecuteScalar<int>("SELECT count(*) FROM tickets"));

    int Uploads() => Database.Read(db => db.ExecuteScalar<int>("SELECT count(*) FROM uploads"));
}
