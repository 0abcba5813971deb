/*
 * Checks the rules for player data as seen after a restart: defaults, match counts, rating,
 * options, pass words and ids. The tests call SaveDatMediator's static methods, then
 * QuitAndLoadGame, which stops the app and loads again from the same disk, so the values compared
 * have been through the files. Progress and Device are looked up anew at each use, because loading
 * creates new instances.
 */
using static Pictran.Game.SaveDatMediator;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class SaveRulesTests : SaveTest
{
    public SaveRulesTests() => LoadGame();

    [Fact]
    public void A_first_run_starts_from_the_defaults_and_keeps_its_creation_time()
    {
        Assert.Equal(("NoName", 100, 100), (Progress.PlayName.value, Progress.Rate.value, GetMaxRate()));
        Assert.Equal((-1, 0, 0, ""), (GetLan(), GetSE(), GetBGM(), GetAikotoba()));
        var created = Progress.SaveDataCreateTime.value;

        Platform.Run(3);
        AddGiveUp();
        QuitAndLoadGame();

        Assert.Equal(1, Progress.GiveUpTimes.value);
        Assert.Equal(created, Progress.SaveDataCreateTime.value);
        // Three seconds were run between the two times; the fourth leaves room for the frames
        // spent on saving and loading.
        Assert.InRange(Progress.SaveDataUpdateTime.value - created, 3, 4);
        Assert.EndsWith("ke/s113", Progress.GetSetting().Path);
        Assert.EndsWith("ke/s132", Device.GetSetting().Path);
    }

    [Fact]
    public void Finished_matches_are_counted_and_move_the_rating_but_never_below_one()
    {
        // From the default of 100 the rating goes to 115, which stays the maximum, then to 95, and
        // then stops at 1 instead of -405. Rank 0 is a win and the others are losses, and a match
        // with a pass word counts as one among friends.
        foreach (var (aikotoba, plusRate, rank) in new[] { ("", 15, 0), ("ねこ", -20, 1), ("", -500, 3) })
        {
            GameReadInfoMana.SetMatchStart(isReward: false, aikotoba, roomLV: 0, Progress.Rate.value);
            SettingPleyOneGame();
            SettingGameEnd(plusRate, rank);
        }
        QuitAndLoadGame();

        Assert.Equal((3, 3), (Progress.PlayTimes.value, Progress.PlayNotResult.value));
        Assert.Equal((2, 1), (Progress.NormalPlayTimes.value, Progress.FriendPlayTimes.value));
        Assert.Equal((1, 2), (Progress.WinTimes.value, Progress.LossTimes.value));
        Assert.Equal((1, 115), (Progress.Rate.value, GetMaxRate()));
    }

    /// <summary>
    /// The cases sit on both sides of each change in cost: 201 loses 10, 200 and 101 lose 5, 100
    /// loses 1, and 1 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(201, 191)]
    [InlineData(200, 195)]
    [InlineData(101, 96)]
    [InlineData(100, 99)]
    [InlineData(1, 1)]
    public void A_match_left_without_a_result_costs_rating_once(int before, int after)
    {
        Progress.Rate.value = before;
        // Starts a match without a SettingGameEnd, so the restart finds it open.
        SettingPleyOneGame();
        QuitAndLoadGame();

        CheckDataFromTitle();
        // The second call and the restart after it must not charge the same match again.
        CheckDataFromTitle();
        QuitAndLoadGame();

        Assert.Equal(after, Progress.Rate.value);
    }

    [Fact]
    public void Options_keep_their_slots()
    {
        var settings = new SaveDatMediator();
        // Sets the last slot while the earlier ones have no value yet. The language must still
        // read as -1, not take over the 3.
        settings.LocalSetBGM(3);
        Assert.Equal(-1, settings.LocalGetLan());
        settings.LocalSetSE(2);
        settings.LocalSetLan(7);
        QuitAndLoadGame();

        Assert.Equal([7, 2, 3], Device.Option.value_ChangeNOT);
        Assert.Equal((7, 2, 3), (settings.LocalGetLan(), settings.LocalGetSE(), settings.LocalGetBGM()));
    }

    [Fact]
    public void The_five_newest_pass_words_are_remembered_without_immediate_repeats()
    {
        foreach (var word in "a b c d e e c".Split())
            SetAikotoba(word);
        QuitAndLoadGame();

        // Newest first. The second e is dropped because it equals the newest word, while the later
        // c is added although c is already in the list. That makes six words, and the oldest, a,
        // falls out.
        Assert.Equal(["c", "e", "d", "c", "b"], Device.Aikotoba.value_ChangeNOT);
        Assert.Equal("c", GetAikotoba());
    }

    [Fact]
    public void The_device_id_is_written_with_the_account_id_and_made_anew_once_deleted()
    {
        var ids = SaveDataMana.PlayerIDMana;
        var deviceId = ids.GetUID();
        Assert.Matches("^[0-9a-f]{32}$", deviceId);
        // The id is made by the first call and stays the same for later ones; without an account
        // id the answer is an empty text.
        Assert.Equal((deviceId, ""), (ids.GetUID(), ids.GetPlayFabUID()));

        ids.SetPlayFabUID("account");
        // Both ids share one list, the device id first, and are on the disk without a save request
        // from the test.
        Assert.Equal([deviceId, "account"], OnDisk<List<string>>(Progress, Progress.UUID));

        ids.DeleteUID();
        Assert.Equal("", ids.GetPlayFabUID());
        Assert.NotEqual(deviceId, ids.GetUID());
    }
}
