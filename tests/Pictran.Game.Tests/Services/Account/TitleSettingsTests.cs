/*
 * Checks how settings fetched from the server are parsed, cached and read back after the game is
 * loaded again. `Fetch` hands one key and its text to the game as a title data answer would, then
 * steps the platform once. Objects and arrays differ when the text is bad: an object keeps its
 * cached value, an array counts as missing.
 */
using static Pictran.Game.PlayFabGameMana;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class TitleSettingsTests : SaveTest
{
    const string Times = """{"PlayTime1":90,"Unknown":1}""";
    const string Waits = """{"Items":[{"H1":1,"T2":40},{"H1":7}]}""";

    public TitleSettingsTests() => LoadGame();

    [Fact]
    public void Settings_are_missing_at_first_and_then_outlast_the_run_that_fetched_them()
    {
        Assert.Null(GameSetting.GetSetting());
        Assert.Null(MatchingTime.GetSetting());

        Fetch("GameSetting", Times);
        Fetch("MatchingTime", Waits);
        QuitAndLoadGame();

        // Unknown fields are ignored and absent ones read as 0. A setting that was never fetched
        // stays null.
        Assert.True(GameSetting.GetSetting() is { PlayTime1: 90, PlayTime2: 0 });
        Assert.True(MatchingTime.GetSetting() is [{ H1: 1, T2: 40 }, { H1: 7 }]);
        Assert.Null(PhotonServerSetting.GetSetting());

        // Fetching the same text again must not touch the disk.
        var steps = Disk.Steps;
        Fetch("GameSetting", Times);
        Assert.Equal(steps, Disk.Steps);

        Fetch("GameSetting", """{"PlayTime1":60}""");
        Assert.Equal(60, GameSetting.GetSetting()!.PlayTime1);
    }

    /// <summary>
    /// The third text is valid JSON with a wrong type for the object and a null entry for the
    /// array, so it fails later than the other two.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("null")]
    [InlineData("""{"PlayTime1":"long","Items":[null]}""")]
    public void An_unreadable_record_falls_back_to_the_cache_and_an_unreadable_array_counts_as_none(string text)
    {
        Fetch("GameSetting", Times);
        Fetch("MatchingTime", Waits);

        Fetch("GameSetting", text);
        Fetch("MatchingTime", text);

        Assert.Equal(90, GameSetting.GetSetting()!.PlayTime1);
        Assert.Null(MatchingTime.GetSetting());
    }

    void Fetch(string key, string text)
    {
        new PlayFabGameMana().SetTitleData(new Dictionary<string, string> { [key] = text });
        Platform.Step();
    }
}
