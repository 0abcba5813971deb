using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class TitleTests
{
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

        Assert.Contains("<size=9>me", party[0].Texts);
        Assert.Contains("現在 130  最高 150", party[0].Texts);
    }

    [Theory]
    [InlineData(95, 112, true)]
    [InlineData(40, 115, false)]
    [InlineData(110, 120, false)]
    public void Crossing_a_threshold_from_nearby_earns_a_review_prompt(int before, int after, bool isEarned)
    {
        using var party = Party.AtTitle();

        Assert.Equal(isEarned, party[0].Ask(() =>
        {
            GameReadInfoMana.SetMatchStart(false, "", 0, before);
            SaveDataOnCloud.inst.Rate.value = after;
            return UITitle.ReviwPopFromRate(110);
        }));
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
