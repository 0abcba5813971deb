using System.Globalization;
using System.Text;

namespace Pictran.Engine;

/// <summary>Where a line may end: between Latin words, and anywhere in Japanese that punctuation allows.</summary>
static class LineBreaks
{
    const string NeverFirst =
        "、。，．・：；？！‼⁉ー～〜…‥々ゝゞヽヾ゛゜）］｝」』】〕〉》”’％"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ｡､｣ｰﾞﾟ,.:;?!)]}%";

    const string NeverLast = "（［｛「『【〔〈《“‘｢￥([{";
    const int NoBreakSpace = 0xA0;

    /// <summary>From here on come the scripts and symbols that are written without spaces.</summary>
    const int FirstUnspaced = 0x2E80;

    public static bool AreAllowedBetween(Rune before, Rune after)
    {
        if (Rune.IsWhiteSpace(after) || IsAmong(after, NeverFirst) || IsAmong(before, NeverLast))
            return false;
        if (before.Value == NoBreakSpace || Rune.GetUnicodeCategory(after) == UnicodeCategory.NonSpacingMark)
            return false;
        return Rune.IsWhiteSpace(before) || before.Value >= FirstUnspaced || after.Value >= FirstUnspaced
            || (before.Value == '-' && Rune.IsLetter(after));
    }

    static bool IsAmong(Rune character, string set) => character.IsBmp && set.Contains((char)character.Value);
}
