using Pictran.Game;
using Pictran.Protocol;

namespace Pictran.Server.Tests.Names;

public sealed class PlayerNameTests
{
    const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
    const string Scotland = "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F";
    const string HeadShakingSideways = "\U0001F642\u200D\u2194\uFE0F";
    const string HeadShakingUpAndDown = "\U0001F642\u200D\u2195\uFE0F";
    const string PirateFlag = "\U0001F3F4\u200D\u2620\uFE0F";
    const string Alireza = "علی\u200Cرضا";
    const string Shri = "\u0DC1\u0DCA\u200D\u0DBB\u0DD3";
    const string England = "\U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F";
    const string Wales = "\U0001F3F4\U000E0067\U000E0062\U000E0077\U000E006C\U000E0073\U000E007F";
    const string Katsushika = "\u845B\U000E0100\u98FE\u533A";
    const string Burmese = "\u101C\u103B\u103E\u1031\u102C\u1037";
    const string Arun = "\u0D05\u0D30\u0D41\u0D23\u0D4D\u200D";
    const string FourMarks = "\u0301\u0302\u0303\u0304";

    public static TheoryData<string, bool, string> Names => new()
    {
        // name, whether it is accepted, what is left of it after cleaning
        { "ぞるぶ", true, "ぞるぶ" },
        { "が\u3099", true, "が\u3099" },
        { "Zoë 1\uFE0F\u20E3", true, "Zoë 1\uFE0F\u20E3" },
        { "\U0001F44D\U0001F3FD\U0001F1EF\U0001F1F5", true, "\U0001F44D\U0001F3FD\U0001F1EF\U0001F1F5" },
        { Family + "\U0001F3F3\uFE0F\u200D\U0001F308", true, Family + "\U0001F3F3\uFE0F\u200D\U0001F308" },
        { "\U0001F469\U0001F3FD\u200D\U0001F4BB" + Scotland, true, "\U0001F469\U0001F3FD\u200D\U0001F4BB" + Scotland },
        { "名前 です", true, "名前 です" },
        { "x\u0301\u0302\u0303\u0304", true, "x\u0301\u0302\u0303\u0304" },
        { "<size=300>'); --", true, "<size=300>'); --" },

        // Pictographs by Unicode's emoji data, whatever their category: U+2194 is a maths symbol.
        { HeadShakingSideways + HeadShakingUpAndDown, true, HeadShakingSideways + HeadShakingUpAndDown },
        { PirateFlag + England + Wales, true, PirateFlag + England + Wales },
        { "\U0001F600\u200Da", false, "\U0001F600a" },
        { "\u200D\U0001F600", false, "\U0001F600" },
        { "\U0001F1EF\u200D\U0001F1F5", false, "\U0001F1EF\U0001F1F5" },

        // Joiners inside a word, and the plain direction marks.
        { Alireza, true, Alireza },
        { Shri, true, Shri },
        { "\u0915\u094D\u200C\u0937", true, "\u0915\u094D\u200C\u0937" },
        { "\u0915\u094D\u200D\u0937", true, "\u0915\u094D\u200D\u0937" },
        { "علی\u200C", false, "علی" },
        { "\u200Cab", false, "ab" },
        { "a\u200C b", false, "a b" },
        { "ab\u200C\u200Ccd", false, "abcd" },

        // Embeddings, overrides, isolates and the other formats that hide.
        { "evil\u202Eexe.txt", false, "evilexe.txt" },
        { "a\u202Ab\u202Bc\u202Cd\u202De\u2066f\u2067g\u2068h\u2069", false, "abcdefgh" },
        { "zero\u200Bwidth\uFEFF\u00AD", false, "zerowidth" },
        { "w\u2060j\u2061x\u180Ey\U0001D173z", false, "wjxyz" },

        // Tags only in the subdivision flags that are emoji: any others show as a black flag alone.
        { "tag\U000E0061", false, "tag" },
        { PirateFlag + "\U0001F3F4\U000E0075\U000E0073\U000E0063\U000E0061\U000E007F", false,
            PirateFlag + "\U0001F3F4" },
        { "\U0001F3F4\U000E0075\U000E0073\U000E0068\U000E0069\U000E0064\U000E0065\U000E007F", false, "\U0001F3F4" },
        { "\U0001F3F4" + string.Concat(Enumerable.Repeat("\U000E0061", 19)) + "\U000E007F", false, "\U0001F3F4" },
        { "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074", false, "\U0001F3F4" },
        { "\U0001F3F4\U000E0047\U000E0042\U000E0053\U000E0043\U000E0054\U000E007F", false, "\U0001F3F4" },

        // Ideographic variation selectors pick a glyph of the ideograph before them, one at a time.
        { Katsushika, true, Katsushika },
        { "\U0002000B\U000E0101\u3042", true, "\U0002000B\U000E0101\u3042" },
        { "\u845B\U000E0100\U000E0101", false, "\u845B\U000E0100" },
        { "a\U000E0100bc", false, "abc" },
        { "ab\U000E0100\U000E0101\U000E0102\U000E0103c\U000E0104", false, "abc" },
        { "\u845B\u200E\U000E0100\u98FE", false, Katsushika[..^1] },

        // Controls, separators and broken surrogates.
        { "a\0b\nc\rd\te\u2028f\u2029g\u0085", false, "abcdefg" },
        { "\uD800bad", false, "bad" },
        { "bad\uDFFF", false, "bad" },

        // Noncharacters, private use and unassigned code points, which draw as boxes or as nothing.
        { "a\uFFFEb\uFDD0c\U0001FFFF", false, "abc" },
        { "\uE000abc\U000F0000\U0010FFFD", false, "abc" },
        { "x\u0378y\U000E0080z\U0003FFFD", false, "xyz" },

        // Real clusters pass: spacing vowel signs are not counted, and a virama with a joiner makes a chillu.
        { Burmese, true, Burmese },
        { "\u1019\u1004\u103A\u1038" + Burmese, true, "\u1019\u1004\u103A\u1038" + Burmese },
        { Arun, true, Arun },
        { "\u0D28\u0D4D\u200D \u0D32\u0D4D\u200D", true, "\u0D28\u0D4D\u200D \u0D32\u0D4D\u200D" },
        { Arun + "\u200D", false, Arun },
        { "\u0D4D\u200Dab", false, "ab" },
        { Burmese + "\u1036\u1032\u102D", false, Burmese + "\u1036\u1032" },
        { "\u0915" + FourMarks + "\u093E\u0305", false, "\u0915" + FourMarks + "\u093E" },

        // Marks in a row, which what takes no room, or may not stay, does not break.
        { "x" + FourMarks + "\uFFFE" + FourMarks, false, "x" + FourMarks },
        { "x\u0301\u0302\u0303\u0304\u0305", false, "x\u0301\u0302\u0303\u0304" },
        { "Z" + new string('\u0301', 23), false, "Ź\u0301\u0301\u0301\u0301" },
        { "x\u0301\u0302\u0303\u200C\u0304\u0305", false, "x\u0301\u0302\u0303\u0304" },
        { "x\u0301\u0302\u200B\u0303\u0304\u0305", false, "x\u0301\u0302\u0303\u0304" },

        // Nothing that shows, whatever it is made of.
        { "   ", false, "" },
        { "\u3000\u200B\u3000", false, "" },
        { "\u3164\u3164\u3164", false, "" },
        { "\uFFA0\uFFA0\uFFA0", false, "" },
        { "\u115F\u1160\u115F", false, "" },
        { "\u2800\u2800\u2800", false, "" },
        { "\u0301", false, "" },
        { "\u200E\u200F\u061C", false, "" },
        { "", false, "" },

        // Spaces of every width are the one space, none at either end (a braille blank among them), one at a time.
        { "名前\u3000です", false, "名前 です" },
        { "a\u00A0b\u2003c", false, "a b c" },
        { " Bob", false, "Bob" },
        { "Bob\u3000", false, "Bob" },
        { "\u2800Bob\u2800", false, "Bob" },
        { "Bo\u2800b", true, "Bo\u2800b" },
        { "a  \u3000 b", false, "a b" },
        { "a \u200B b", false, "a b" },

        // Composed, as typed letters usually are, but never changed beyond that: a full-width letter stays one.
        { "Zoe\u0308", false, "Zoë" },
        { "か\u3099き\u3099", false, "がぎ" },
        { "ｚｏｅ ﬁ", true, "ｚｏｅ ﬁ" },
        { "x\u0323\u0302", true, "x\u0323\u0302" },
        { "x\u0302\u0323", false, "x\u0323\u0302" },
        { "a\u0302\u0323", false, "ậ" },

        // Korean typed in letter parts is composed before it is judged; a part that composes with nothing is old
        // Hangul, and goes.
        { "\u1112\u1161\u11AB", false, "한" },
        { "가\u11A8", false, "각" },
        { "\u1100\u1161\u11A8", false, "각" },
        { "\u1100\u1175\u11B7\u1106\u1175\u11AB\u110C\u116E\u11AB", false, "김민준" },
        { "\u1100", false, "" },
        { "ab\u1100\u1161\u11A8\u11A8", false, "ab각" },
        { "\u1113\u1161 \u1100\u11FA", false, "" },
        { "\u1100\u200B\u1161", false, "가" },

        // Characters that show nothing beside others, each refused wherever it stands.
        { "B\u3164ob\uFFA0", false, "Bob" },
        { "\u115FBo\u1160b", false, "Bob" },
        { "B\u034Fo\u17B4b\u180B", false, "Bob" },
        { "\u200EBob\u200F", false, "Bob" },
        { "عل\u0640\u0640ي", false, "علي" },

        // Joiners only where they join: after a virama, or a non-joiner between letters that join across it.
        { "Bo\u200Cb", false, "Bob" },
        { "Б\u200Dоб", false, "Боб" },
        { "山\u200C田", false, "山田" },
        { "\u0644\u200C\u0627", true, "\u0644\u200C\u0627" },
        { "\u0627\u200C\u0644", false, "\u0627\u0644" },
        { "\u0628\u064E\u200C\u0651\u0631", true, "\u0628\u064E\u200C\u0651\u0631" },

        // Emoji and text styles only after a character that has both.
        { "B\uFE0Fob", false, "Bob" },
        { "\U0001F600\uFE0E", false, "\U0001F600" },
        { "\u2764\uFE0E\u2764\uFE0F", true, "\u2764\uFE0E\u2764\uFE0F" },
        { "\u2764\uFE0F\uFE0F", false, "\u2764\uFE0F" },
        { "a\uFE00b", false, "ab" },

        // A mark needs something to sit on, which a blank at the front, taken away, no longer is.
        { "\u0301Bob", false, "Bob" },
        { "\u20E3Bob", false, "Bob" },
        { " \u0301Bob", false, "Bob" },
        { "a \u0301b", true, "a \u0301b" },
        { "\u093EBob", false, "Bob" },

        // One refused character is taken out alone, and what stood beside it is judged without it.
        { "ab\u200C\uA7CBcd", false, "abcd" },
        { "\u0628\u200C\uA7CB\u0631", false, "\u0628\u200C\u0631" },
        { "\U0001F600\u200D\U0001FAE9abc", false, "\U0001F600abc" },
        { "\U0001F600\u200D\uE000\U0001F600", false, "\U0001F600\u200D\U0001F600" },
    };

    [Theory]
    // Kept from discovery, which would mend the broken surrogates.
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public void A_name_shows_as_itself_on_one_line_or_is_refused_and_cleaning_leaves_what_shows(
        string name, bool accepted, string cleaned)
    {
        Assert.Equal(accepted, PlayerNames.IsShowable(name));
        Assert.Equal(cleaned, PlayerNames.Clean(name));
        Assert.Equal(cleaned.Length > 0, PlayerNames.IsShowable(cleaned));
        Assert.Equal(cleaned, PlayerNames.Clean(cleaned));
    }

    public static TheoryData<string, int, string> Cuts => new()
    {
        // name, the most UTF-16 units it may take, what is sent
        { "abcdefghij\u0915\u094D\u200D xyz", 14, "abcdefghij\u0915\u094D" },
        { "abcdefghijk\u0915\u094D\u200Dx", 14, "abcdefghijk\u0915\u094D" },
        { "\u0D05\u0D30\u0D41\u0D23\u0D4D\u200D\u3000\u0D05", 7, "\u0D05\u0D30\u0D41\u0D23\u0D4D" },
        { "امیر حسین علی\u200Cرضا", 14, "امیر حسین علی" },
        { "ab \u3000 cd", 3, "ab" },
        { Arun, 6, Arun },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_name_cut_to_fit_ends_on_a_whole_character_and_on_no_joiner(string name, int maxLength, string sent) =>
        Assert.Equal(sent, SaveDataOnCloud.Shown(name, maxLength));

    public static TheoryData<string, bool> Looks => new()
    {
        // name, whether it looks as its cleaning does
        { "ぞるぶ", true },
        { "\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", true },
        { "\u1100\u1175\u11B7\u1106\u1175\u11AB\u110C\u116E\u11AB", true },
        { "Zoe\u0308", true },
        { " Bob\u3000", true },
        { "名前\u3000です", true },
        { "a  \u00A0 b\u2800", true },
        { "Б\u200Dоб", true },
        { "\u0627\u200C\u0644 علی\u200C", true },
        { "zero\u200Bwidth\uFEFF\u00AD", true },
        { "B\uFE0Fob\U000E0061", true },
        { "\u200B\u200B\u200B", true },

        // What draws as a box, a smear or a mark on nothing, and what moves or shapes its neighbours.
        { "ab\u0007c", false },
        { "\U0001FAE9abc", false },
        { "\uE000abc", false },
        { "\uD800bad", false },
        { "Z" + new string('\u0301', 23), false },
        { "\u0301Bob", false },
        { "ab\u1100", false },
        { "عل\u0640ي", false },
        { "abc\u202Edef", false },
        { "\u200EBob", false },
        { "\u0628\u200D ab", false },
        { "ab \u200D\u0628", false },
    };

    [Theory]
    // Kept from discovery, which would mend the broken surrogate.
    [MemberData(nameof(Looks), DisableDiscoveryEnumeration = true)]
    public void Cleaning_shows_only_where_it_takes_out_what_draws_or_moves_or_shapes_what_draws(
        string name, bool looksClean) =>
        Assert.Equal(looksClean, PlayerNames.LooksClean(name));
}
