/*
 * Tests two decisions about versions without a running party: whether the build history bars
 * matches, and which announcement a device gets to see. The running build is 104 throughout.
 */
using static Pictran.Game.PlayFabGameMana;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class UpdateCheckTests : SaveTest
{
    /// <summary>
    /// The build is appended unless it is already the last entry, so [104, 100] gains a second 104.
    /// Only a build above 104 in the history, here 105, bars matches and opens the window.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 104 }, false)]
    [InlineData(new[] { 100, 104 }, new[] { 100, 104 }, false)]
    [InlineData(new[] { 104, 100 }, new[] { 104, 100, 104 }, false)]
    [InlineData(new[] { 104, 105 }, new[] { 104, 105, 104 }, true)]
    public void The_build_joins_the_history_and_a_newer_one_in_it_bars_matches(int[] before, int[] after, bool isBarred)
    {
        LoadGame();
        Progress.VerList.value_ChangeON.AddRange(before);
        var windows = new List<(int, int)>();

        AppSystemDataInit.Init((build, batu) => windows.Add((build, batu)), new SaveDatMediator());

        Assert.Equal(after, Progress.VerList.value_ChangeNOT);
        Assert.Equal(isBarred, AppSystemDataInit.CheckVerUpd());
        Assert.Equal(isBarred ? [(0, 0)] : [], windows);
    }

    /// <summary>
    /// Each failing row breaks one condition. The new build must be above 104, the API limit at
    /// least the device's 30, and the start time no later than 1000, so 30 and 1000 themselves
    /// still fit.
    /// </summary>
    [Theory]
    [InlineData(0, 105, 30, 1000, true)]
    [InlineData(99, 105, 99, 0, true)]
    [InlineData(104, 105, 99, 0, true)]
    [InlineData(100, 105, 99, 0, false)]
    [InlineData(0, 104, 99, 0, false)]
    [InlineData(0, 105, 29, 0, false)]
    [InlineData(0, 105, 99, 1001, false)]
    public void The_first_announcement_that_fits_build_device_and_time_is_shown(
        int target, int build, int highestApi, double from, bool fits)
    {
        // The second entry fits in each case. It is returned when the first does not fit, and must
        // lose to it when both do.
        VerUP[] entries =
        [
            new() { TargetVer = target, NewVer = build, Android_Ver = highestApi, CheckUnixTime = from },
            new() { NewVer = 200, Android_Ver = 99 },
        ];

        Assert.Same(entries[fits ? 0 : 1], AppSystemDataInit.FindAnnouncement(entries, apiLevel: 30, now: 1000));
    }
}
