/*
 * Checks how L chooses a language and how it then writes dates, texts, large numbers and icons.
 * Start sets the device's language and the stored choice before L.Init, because the outcome
 * depends on both. Settings keeps the stored choice in memory and throws from its other members,
 * so a test fails if the language code reaches for them.
 */
namespace Pictran.Core.Tests;

public class LanguageTests : EngineTest
{
    readonly Settings settings = new();

    /// <summary>
    /// A stored -1 means that no choice was made, so the device decides, and a French device then
    /// gets English. A stored 8 gives French whatever the device says.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", -1, "ja", "ja", "2021/3/5", "はい")]
    [InlineData("fr-FR", -1, "en", "en", "3/5/2021", "Yes")]
    [InlineData("zh", -1, "zh-CN", "zh-CN", "2021/3/5", "是")]
    [InlineData("zh-Hant-HK", 8, "zh-TW", "fr", "5/3/2021", "Oui")]
    [InlineData("ja", 3, "ja", "ko", "2021/3/5", "예")]
    public void The_stored_language_comes_before_the_devices(
        string tag, int stored, string deviceCode, string code, string date, string yes)
    {
        Start(tag, stored);

        Assert.Equal((deviceCode, code), (L.GetDeviceContryStr(), L.GetContryStr()));
        // MainDict gives the translation, whereas Main returns the Japanese text unchanged in each
        // of these languages.
        Assert.Equal((date, yes, "はい"), (L.GetDateFormat(5, 3, 2021), L.MainDict["はい"], L.Main("はい")));
    }

    [Fact]
    public void An_unknown_stored_language_is_logged_and_does_no_harm()
    {
        Start("de", stored: 40);

        Assert.Equal(["LocalizeDataMana 言語データ読み込みエラー"], Logged);
        Assert.Empty(L.MainDict);
        Assert.Equal("未設定", L.GetContryStr());
    }

    [Fact]
    public void A_change_is_stored_and_reaches_texts_and_links_until_the_sheet_is_freed()
    {
        // Reads both texts anew at each call, so that a value kept from before the change would
        // show.
        static (string, string) Texts() => (ConstStr.AppNameHashTag.Trim(), new(YorbChar.GetCharA_Num_Sec(30)));
        Start("ja");
        Assert.Equal(("#ピクトラン ゾーブ", "30秒"), Texts());
        Assert.Contains("/jp/app/id", ConstURL.url_Ios);

        L.ChangeLocalize(L.E.DE);
        Assert.Equal(("#Pictran Zorb", "30s"), Texts());
        Assert.DoesNotContain("/jp/", ConstURL.url_Ios);
        Assert.Equal((11, "Nein"), (settings.LocalGetLan(), L.MainDict["いいえ"]));

        // From here on the language can no longer be changed, and trying to do so throws.
        L.LocalizeCahngeChanceEnd();
        Assert.Throws<InvalidOperationException>(() => L.ChangeLocalize(L.E.EN));
    }

    /// <summary>
    /// Only two units are shown, and the rest is cut off, not rounded: 123456789 loses its 6789 in
    /// steps of ten thousand and its 789 in steps of a thousand. The lower unit is not padded, so
    /// 12005 becomes 12K5.
    /// </summary>
    [Theory]
    [InlineData(9999.9, "9999", "9999")]
    [InlineData(12005, "1万2005", "12K5")]
    [InlineData(1000000, "100万", "1M")]
    [InlineData(123456789, "1億2345万", "123M456K")]
    [InlineData(2.5e20, "2a5000京", "250b")]
    [InlineData(double.PositiveInfinity, "Infinity", "Infinity")]
    public void A_big_number_shows_its_two_highest_units(double number, string withoutLanguage, string withLanguage)
    {
        // This has to come before Start, while no language is loaded.
        Assert.Equal(withoutLanguage, L.Tani(number));
        Start("en");
        Assert.Equal(withLanguage, L.Tani(number));
    }

    [Fact]
    public void Placeholders_digits_and_icons_are_filled_in()
    {
        // The placeholders are filled in one after another, so the [1] brought in by the first
        // argument is replaced too.
        Assert.Equal("ab ab b", L.Main("[0] [0] [1]", "a[1]", "b"));
        // Digits come lowest first and without the fraction; zero still has one digit.
        Assert.Equal([4, 3, 2, 1], L.TaniA(1234.9));
        Assert.Equal([0], L.TaniA(0));
        Assert.Equal("<sprite=\"YorbEmoji_Item\" index=11>", L.IcoItem(11));
        Assert.Equal(L.IcoItem(0), L.IcoItem(6));
    }

    void Start(string deviceLanguage, int stored = -1)
    {
        Platform.System.Language = deviceLanguage;
        settings.LocalSetLan(stored);
        L.Init(InScene(new LocalizeDataMana()), settings);
    }

    sealed class Settings : SaveDatMediatorExt
    {
        int language;

        public override int LocalGetLan() => language;

        public override void LocalSetLan(int t) => language = t;

        public override SaveTypeWList<int> LocalGetVerList() => throw new NotSupportedException();

        public override void LocalSaveVerList() => throw new NotSupportedException();

        public override int LocalGetBGM() => throw new NotSupportedException();

        public override void LocalSetBGM(int t) => throw new NotSupportedException();

        public override int LocalGetSE() => throw new NotSupportedException();

        public override void LocalSetSE(int t) => throw new NotSupportedException();
    }
}
