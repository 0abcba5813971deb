/*
 * Checks the matching screen, from entering a random or friend room to the start of the game or to
 * leaving again. Each test builds its own party at the title, moves it on by set times, and reads
 * the screen through the helpers at the end: status text, visible buttons, taken seats and vote
 * counts. Much of it rests on timing, so the lengths of the runs are part of what is tested.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class MatchingScreenTests
{
    [Fact]
    public void A_random_room_searches_finds_and_counts_down_to_the_game()
    {
        // Sets the expected waiting time for the hours 0 to 23 to between 20 and 60 seconds,
        // before the players connect.
        using var party = Party.AtTitle(players: 2, server =>
            server.Accounts.SetTitleData("MatchingTime", """{"Items":[{"H1":0,"H2":23,"T1":20,"T2":60}]}"""));
        var first = party[0];

        first.EnterRandomRoom();
        party.Run(1);
        // A second has passed, so the pattern allows for times a little below 20 and 60 as well as
        // for the full ones.
        Assert.Matches(@"^検索中\.\.\.\n現在のマッチング時間 [12]\d秒～[56]\d秒！$", Status(first));
        Assert.Equal(["Leave", "Item"], Buttons(first));
        Assert.Equal([0], TakenSeats(first));

        party[1].EnterRandomRoom();
        party.Run(1);
        Assert.Matches(@"^プレイヤーが見つかりました！\n2\d\.\d秒$", Status(first));
        // Once a partner is found, the Leave button goes away.
        Assert.Equal(["Item"], Buttons(first));
        Assert.Equal([0, 1], TakenSeats(first));

        party.RunUntil(first.ShowsText("ゲームを開始します"));
        // The frame in which the text turns up may already show a tenth less, so both 9.9 and 10.0
        // pass. The same holds for the check nine seconds later.
        Assert.Matches(@"(9\.9|10\.0)秒$", Status(first));
        party.Run(9);
        Assert.Matches(@"(0\.9|1\.0)秒$", Status(first));
        party.RunUntilAll(player => player.Shows("Game"), limitSeconds: 5);
    }

    [Fact]
    public void A_full_random_room_starts_in_ten_seconds_and_puts_the_ballots_away()
    {
        using var party = Party.AtTitle(players: 4);
        foreach (var player in party.Players)
            player.EnterRandomRoom();

        // The limit of 2 seconds shows that a full room skips the longer countdown that two
        // players get.
        party.RunUntil(party[0].ShowsText("ゲームを開始します"), limitSeconds: 2);
        Assert.Matches(@"(9\.9|10\.0)秒$", Status(party[0]));
        party.Run(3);

        Assert.All(party.Players, player =>
        {
            Assert.Equal([0, 1, 2, 3], TakenSeats(player));
            Assert.False(player.Shows("Easy") || player.Shows("Hard") || player.Shows("Explanation"));
        });
    }

    [Fact]
    public void Only_the_host_of_a_friend_room_may_start_and_only_with_company()
    {
        using var party = Party.AtTitle(players: 2);
        var (host, guest) = (party[0], party[1]);

        host.EnterFriendRoom("zorb");
        party.Run(1);
        Assert.Equal("検索中[zorb]...", Status(host));
        // The host has no Start button while alone; it appears when the guest comes in.
        Assert.Equal(["Leave", "Item"], Buttons(host));

        guest.EnterFriendRoom("zorb");
        party.Run(1);
        Assert.Equal("開始待[zorb]...", Status(guest));
        Assert.Equal(["Leave", "Start", "Item"], Buttons(host));
        Assert.Equal(["Leave", "Item"], Buttons(guest));

        host.Tap("Matching/Start");
        party.Run(2.5f);
        Assert.All(party.Players, player =>
        {
            Assert.Equal("ゲームを開始します！", Status(player));
            Assert.Equal(["Item"], Buttons(player));
        });
        party.RunUntilAll(player => player.Shows("Game"), limitSeconds: 4);
    }

    [Fact]
    public void A_pass_word_shows_as_it_was_typed()
    {
        using var party = Party.AtTitle();

        // The word looks like a rich text tag. If the label took it as markup, the tag would be
        // missing from its plain text.
        party[0].EnterFriendRoom("<size=1> a");
        party.Run(1);

        Assert.Equal("検索中[<size=1> a]...", Status(party[0]));
    }

    [Fact]
    public void Votes_are_counted_for_all_and_leave_with_the_voter()
    {
        using var party = Party.AtTitle(players: 3);
        foreach (var player in party.Players)
            player.EnterFriendRoom("zorb");

        // A second vote replaces the first, so player 0 counts for Easy alone. That gives Easy two
        // votes, from players 0 and 1, and Hard one, from player 2.
        party[0].Tap("Matching/Hard");
        party[0].Tap("Matching/Easy");
        party[1].Tap("Matching/Easy");
        party[2].Tap("Matching/Hard");
        party.Run(1);
        Assert.Equal([("2✓", "1"), ("2✓", "1"), ("2", "1✓")], party.Players.Select(Ballots));

        party[2].Tap("Matching/Leave");
        party.Run(0.1f);
        // A tenth of a second after the tap the leaver still sees the room's own status, not a
        // changed one.
        Assert.StartsWith("開始待", Status(party[2]));
        party.RunUntil(party[2].CanTap("Title/Friend"));
        party.Run(1);
        // A count that falls to zero shows nothing rather than 0, and the votes of those who stay
        // are untouched.
        Assert.Equal(("2✓", ""), Ballots(party[0]));
        Assert.Equal([0, 1], TakenSeats(party[0]));
        // Leaving the room is counted once in the leaver's saved data.
        Assert.Equal(1, party[2].Ask(() => SaveDataOnCloud.inst.GiveUpTimes.value));

        party[2].EnterFriendRoom("other");
        party.Run(3);
        // Neither the old vote nor the old seats may follow the player into another room.
        Assert.Equal(("", ""), Ballots(party[2]));
        Assert.Equal([0], TakenSeats(party[2]));
    }

    [Fact]
    public void A_slow_connection_to_a_random_room_can_be_given_up_after_ten_seconds()
    {
        using var party = Party.AtTitle();
        // Slows the line so that the player is still connecting when the ten seconds are over.
        party[0].Line.Delay = TimeSpan.FromSeconds(2);

        party[0].Tap("Title/Quick");
        party.RunUntil(party[0].Shows("Matching"));
        // At 9.5 seconds there is no button yet; one second later, past the ten, Leave must take a
        // tap although the connection is still being made.
        party.Run(9.5f);
        Assert.Empty(Buttons(party[0]));
        Assert.False(party[0].Shows("Matching/EmoteBar"));
        party.Run(1);
        Assert.Equal("接続中...", Status(party[0]));

        party[0].Tap("Matching/Leave");
        party.RunUntil(party[0].CanTap("Title/Quick"), limitSeconds: 10);
    }

    [Fact]
    public void A_seat_left_while_its_mascot_pops_in_stays_empty()
    {
        using var party = Party.AtTitle();
        party[0].EnterRandomRoom();

        party[0].Do(() => Inside.First<UIMatching>().icons[1].ON());
        // Short enough for the pop-in to be still running when the seat is switched off. The
        // second that follows gives a leftover animation time to show the seat again, which must
        // not happen.
        party.Run(0.2f);
        party[0].Do(() => Inside.First<UIMatching>().icons[1].OFF());
        party.Run(1);

        Assert.Equal([0], TakenSeats(party[0]));
    }

    [Fact]
    public void The_item_button_explains_itself()
    {
        using var party = Party.AtTitle();
        party[0].EnterRandomRoom();

        party[0].Tap("Matching/Item");

        party.RunUntil(party[0].ShowsText("アイテムが使えるようになる予定です！"), limitSeconds: 5);
    }

    static string Status(Player player) => player.Ask(() => Inside.First<UIMatching>().mainText.PlainText);

    /// <summary>
    /// Keeps the order of this list, not that of the screen, so the expected arrays must be in the
    /// order Leave, Start, Item.
    /// </summary>
    static string[] Buttons(Player player) =>
        [.. ((string[])["Leave", "Start", "Item"]).Where(name => player.Shows($"Matching/{name}"))];

    static int[] TakenSeats(Player player) =>
        [.. Enumerable.Range(0, 4).Where(seat => player.Shows($"Matching/Seat{seat}"))];

    /// <summary>
    /// Easy comes first, then Hard. A badge that is not found adds nothing to the text, so a choice
    /// without votes gives an empty string.
    /// </summary>
    static (string, string) Ballots(Player player) => (Ballot(player, "Easy"), Ballot(player, "Hard"));

    /// <summary>The count on the badge, and a tick for the own vote.</summary>
    static string Ballot(Player player, string name) => player.Ask(() =>
        Inside.Find($"{name}/Count")?.Get<Label>()!.Text + (Inside.Find($"{name}/OwnVote") is null ? "" : "✓"));
}
