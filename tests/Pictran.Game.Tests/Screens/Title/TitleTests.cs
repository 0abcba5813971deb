/*
 * Checks how the title screen counts ratings, prints the saved name, prompts for a review, picks
 * its frame rate and offers another app. Apart from the pure step function, the tests start a
 * Party at the title, act inside a player's game through Do or Ask, and let updates pass where the
 * screen needs them.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class TitleTests
{
    /// <summary>
    /// The rows fit a step of a tenth of the gap, rounded down, plus one: a gap of 100 gives 11,
    /// the next of 89 gives 9. The lambda writes shown back, so each step starts from the last.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new[] { 11, 20, 29, 37, 44, 50 })]
    [InlineData(100, 0, new[] { 89, 80, 71, 63, 56, 50 })]
    [InlineData(98, 100, new[] { 99, 100, 100 })]
    public void A_rating_counts_toward_its_target(int shown, int target, int[] steps) =>
        Assert.Equal(steps, steps.Select(_ => shown = UITitle.StepToward(shown, target)));

    [Fact]
    public void The_title_shows_the_saved_name_literally_and_both_ratings()
    {
        using var party = Party.AtTitle();

        party[0].Do(() =>
        {
            SaveDataOnCloud.inst.PlayName.value = "<size=9>me";
            SaveDatMediator.SettingGameEnd(50, 0);
            SaveDatMediator.SettingGameEnd(-20, 1);
        });
        party.Run(2);

        // The figures fit a start at 100: plus 50 sets the peak of 150, then minus 20 leaves 130.
        Assert.Contains("<size=9>me", party[0].Texts);
        Assert.Contains("現在 130  最高 150", party[0].Texts);
    }

    [Fact]
    public void A_return_from_a_match_that_crossed_a_threshold_from_nearby_prompts_for_a_review()
    {
        using var party = Party.AtTitle();
        (int Before, int After)[] matches = [(95, 110), (50, 115), (110, 120), (590, 599), (590, 601)];

        // Where is lazy, so the matches run at ToList. Calls are cleared in each, or one prompt
        // would count for later matches. Going from 50 to 115 passes 100 as well, but from too far
        // below.
        var prompted = matches.Where(match =>
        {
            var (before, after) = match;
            party[0].Do(() =>
            {
                Inside.Phone.Calls.Clear();
                GameReadInfoMana.SetMatchStart(false, "", 0, before);
                SaveDataOnCloud.inst.Rate.value = after;
                UISceneMediator.inst._UIChangeScreenMana.StartTitle();
            });
            party.Run(1);
            return party[0].PhoneCalls.Contains("review");
        });

        Assert.Equal([(95, 110), (590, 601)], prompted.ToList());
    }

    [Fact]
    public void The_title_saves_power_until_a_button_is_pressed()
    {
        using var party = Party.AtTitle();
        Assert.Equal(30, party[0].Ask(() => App.TargetFrameRate));

        party[0].Tap("Title/Settings");

        Assert.Equal(40, party[0].Ask(() => App.TargetFrameRate));
    }

    [Fact]
    public void The_other_app_is_offered_only_in_Japanese()
    {
        using var party = Party.AtTitle();
        var english = party.Join(() => Inside.Platform.System.Language = "en-GB");
        party.RunUntil(english.CanTap("Title/Name"));

        Assert.True(party[0].Shows("Title/OtherApp"));
        Assert.False(english.Shows("Title/OtherApp"));
    }
}
