/*
 * Checks how the sample's id and the downloaded game setting decide the drawing time.
 */
using Pictran.Game.MAINGAME;

namespace Pictran.Game.Tests;

/// <summary>
/// Tests of one collection do not run in parallel, which matters because the setting is held in
/// static state.
/// </summary>
[Collection("Statics")]
public sealed class DrawingTimeTests : SaveTest
{
    public DrawingTimeTests() => LoadGame();

    /// <summary>
    /// Negative ids use PlayTime1, zero and above PlayTime2. A time below 50, or no setting, gives
    /// 140.
    /// </summary>
    [Theory]
    [InlineData(null, -5, 140)]
    [InlineData(null, 5, 140)]
    [InlineData("""{"PlayTime1":90,"PlayTime2":49}""", -5, 90)]
    [InlineData("""{"PlayTime1":90,"PlayTime2":49}""", 5, 140)]
    [InlineData("""{"PlayTime1":90,"PlayTime2":49}""", 0, 140)]
    [InlineData("""{"PlayTime1":49,"PlayTime2":50}""", -5, 140)]
    [InlineData("""{"PlayTime1":49,"PlayTime2":50}""", 0, 50)]
    [InlineData("""{"PlayTime1":90,"PlayTime2":50}""", 32766, 50)]
    public void The_sample_s_level_chooses_the_time_and_every_other_match_is_ten_seconds_shorter(
        string? setting, short sampleID, float longer)
    {
        if (setting is not null)
        {
            new PlayFabGameMana().SetTitleData(new Dictionary<string, string> { ["GameSetting"] = setting });
            Platform.Step();
        }

        // Two hundred draws make it all but certain that both lengths turn up.
        var chosen = Enumerable.Range(0, 200).Select(_ => MatchMana.ChooseDrawingTime(sampleID)).ToHashSet();

        Assert.Equal([longer - 10, longer], chosen.Order());
    }
}
