/*
 * Rewrites a text field's content whenever it changes. OnCreate hooks CC to the field, CC passes
 * the text through GetHenkan, and the result goes back into the field. The tables are built once
 * from the paired strings: "Ａ１ｶﾞ" becomes "A1ガ", and characters outside the tables stay as typed.
 */
using System.Text;

namespace Pictran.Game;

/// <summary>Makes what is typed look alike on every keyboard: digits and letters narrow, katakana wide.</summary>
public sealed class TextInputZenkakuChange : Component
{
    /// <summary>
    /// 0xFF21 - 0x41 = 0xFEE0. The digits lie the same distance apart, so one offset serves both.
    /// </summary>
    const int WideOffset = 'Ａ' - 'A';

    /// <summary>
    /// Each narrow string pairs with the wide one by position, so both must be edited together and
    /// in the same order.
    /// </summary>
    const string NarrowKana = "ｱｲｳｴｵｶｷｸｹｺｻｼｽｾｿﾀﾁﾂﾃﾄﾅﾆﾇﾈﾉﾊﾋﾌﾍﾎﾏﾐﾑﾒﾓﾔﾕﾖﾗﾘﾙﾚﾛﾜｦﾝ";
    const string WideKana = "アイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワヲン";
    const string NarrowVoiced = "ｳﾞｶﾞｷﾞｸﾞｹﾞｺﾞｻﾞｼﾞｽﾞｾﾞｿﾞﾀﾞﾁﾞﾂﾞﾃﾞﾄﾞﾊﾞﾋﾞﾌﾞﾍﾞﾎﾞﾊﾟﾋﾟﾌﾟﾍﾟﾎﾟ";
    const string WideVoiced = "ヴガギグゲゴザジズゼゾダヂヅデドバビブベボパピプペポ";
    const string NarrowSmall = "ｧｨｩｪｫｯｬｭｮ";
    const string WideSmall = "ァィゥェォッャュョ";

    /// <summary>
    /// Keys are narrow and values wide; GetHenkan reads the pairs backwards, from wide to narrow.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, char> DictHalfFullNum = Widened("0123456789");

    public static readonly IReadOnlyDictionary<char, char> DictHalfFullAlphabet =
        Widened("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ");

    /// <summary>
    /// A narrow key may occur in only one of the lists, as ToDictionary throws on a duplicate.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DictHalfFullKana = Pairs(NarrowKana, WideKana)
        .Concat(Pairs(NarrowVoiced, WideVoiced))
        .Concat(Pairs(NarrowSmall, WideSmall))
        .ToDictionary();

    public required TextField inpt;

    public static string GetHenkan(string text)
    {
        var result = new StringBuilder(text);
        foreach (var (narrow, wide) in DictHalfFullNum.Concat(DictHalfFullAlphabet))
            result.Replace(wide, narrow);

        // A letter with its voicing mark must go before the letter alone.
        foreach (var (narrow, wide) in DictHalfFullKana.OrderByDescending(pair => pair.Key.Length))
            result.Replace(narrow, wide);
        return result.ToString();
    }

    /// <summary>
    /// Setting the text with notification would raise ValueChanged and call this again.
    /// </summary>
    public void CC(string text) => inpt.SetTextWithoutNotify(GetHenkan(text));

    protected override void OnCreate() => inpt.ValueChanged += CC;

    static Dictionary<char, char> Widened(string narrow) =>
        narrow.ToDictionary(letter => letter, letter => (char)(letter + WideOffset));

    /// <summary>
    /// The chunk size is the ratio of the lengths: 52 narrow characters for 26 voiced kana give 2,
    /// so "ｶﾞ" pairs with "ガ". The narrow length must be a whole multiple of the wide one.
    /// </summary>
    static IEnumerable<(string, string)> Pairs(string narrow, string wide) =>
        narrow.Chunk(narrow.Length / wide.Length).Zip(wide, (from, to) => (new string(from), to.ToString()));
}
