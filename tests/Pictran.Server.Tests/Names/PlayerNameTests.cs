using Pictran.Protocol;

namespace Pictran.Server.Tests.Names;

public sealed class PlayerNameTests
{
    const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
    const string Scotland = "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F";

    public static TheoryData<string, bool, string> Names => new()
    {
        // name, whether it is accepted, what is left of it after cleaning
        { "ぞるぶ", true, "ぞるぶ" },
        { "か\u3099き\u3099", true, "か\u3099き\u3099" },
        { "Zoe\u0308 1\uFE0F\u20E3", true, "Zoe\u0308 1\uFE0F\u20E3" },
        { "\U0001F44D\U0001F3FD\U0001F1EF\U0001F1F5", true, "\U0001F44D\U0001F3FD\U0001F1EF\U0001F1F5" },
        { Family + "\U0001F3F3\uFE0F\u200D\U0001F308", true, Family + "\U0001F3F3\uFE0F\u200D\U0001F308" },
        { "\U0001F469\U0001F3FD\u200D\U0001F4BB" + Scotland, true, "\U0001F469\U0001F3FD\u200D\U0001F4BB" + Scotland },
        { "名前\u3000です", true, "名前\u3000です" },
        { "x\u0301\u0302\u0303\u0304", true, "x\u0301\u0302\u0303\u0304" },
        { "<size=300>'); --", true, "<size=300>'); --" },
        { "evil\u202Eexe.txt", false, "evilexe.txt" },
        { "a\u2066b\u2069", false, "ab" },
        { "zero\u200Bwidth\uFEFF\u00AD", false, "zerowidth" },
        { "a\u200Db", false, "ab" },
        { "\u200D\U0001F600", false, "\U0001F600" },
        { "tag\U000E0061", false, "tag" },
        { "a\0b\nc\rd\te\u2028f\u2029g\u0085", false, "abcdefg" },
        { "\uD800bad", false, "bad" },
        { "x\u0301\u0302\u0303\u0304\u0305", false, "x\u0301\u0302\u0303\u0304" },
        { "Z" + new string('\u0301', 23), false, "Z\u0301\u0301\u0301\u0301" },
        { "   ", false, "" },
        { "\u3000\u200B\u3000", false, "" },
        { "", false, "" },
    };

    [Theory]
    // Kept from discovery, which would mend the broken surrogate.
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public void A_name_shows_as_itself_on_one_line_or_is_refused_and_cleaning_leaves_what_shows(
        string name, bool accepted, string cleaned)
    {
        Assert.Equal(accepted, PlayerNames.IsShowable(name));
        Assert.Equal(cleaned, PlayerNames.Clean(name));
        Assert.Equal(cleaned.Length > 0, PlayerNames.IsShowable(cleaned));
    }
}
