using System.Text;

namespace Pictran.Core;

/// <summary>Rich-text tags and small operations on strings.</summary>
public static class YorbStr
{
    /// <param name="p">The size in percent.</param>
    public static string RT_Size(string s, int p) => RT_Size(s, $"{p}");

    /// <inheritdoc cref="RT_Size(string, int)"/>
    public static string RT_Size(string s, string p) => $"<size={Given(p)}%>{Given(s)}</size>";

    /// <param name="p">A colour such as "#9922FF".</param>
    public static string RT_Color(string s, string p) => $"<color={Given(p)}>{Given(s)}</color>";

    /// <param name="alpha">Two hexadecimal digits.</param>
    public static string RT_SizeAlpha(string s, string size, string alpha) =>
        RT_Size($"<alpha=#{Given(alpha)}>{Given(s)}</color>", size);

    public static string GetSlashStr() => "/";

    public static string MaxSubstring(string str, int maxLen) => Given(str).Length > maxLen ? str[..maxLen] : str;

    /// <summary>
    /// Appends the padding <paramref name="count"/> times, less one for each extra byte of wide characters.
    /// </summary>
    public static string PadRight(string str, int count, string enpStr)
    {
        var extraBytes = Encoding.Default.GetByteCount(str) - str.Length;
        return Append(str, enpStr, count - extraBytes);
    }

    /// <summary>
    /// Appends the padding once for each character that the text is short of <paramref name="count"/>.
    /// </summary>
    public static string PadRight_ascii(string str, int count, string enpStr) =>
        Append(str, enpStr, count - Given(str).Length);

    /// <summary>Adds up each text's occurrences, which do not overlap. An empty text has none.</summary>
    public static int CountOf(string target, params string[] strArray) =>
        strArray.Sum(text => Given(target).AsSpan().Count(Given(text).AsSpan()));

    public static int CountOf(string target, char c) => target.Count(other => other == c);

    /// <summary>What lies between the first opening and the first closing character.</summary>
    public static string GetStrBlock(string str, char BlockStart, char BlockEnd)
    {
        var (start, end) = (Given(str).IndexOf(BlockStart) + 1, str.IndexOf(BlockEnd));
        return end >= start ? str[start..end] : throw new ArgumentException("The block is not closed.", nameof(str));
    }

    /// <summary>Every block in turn: "[a],[bc]" holds "a" and "bc".</summary>
    public static string[] GetStrBlockA(string str, char BlockStart, char BlockEnd)
    {
        var blocks = new string[CountOf(str, BlockStart)];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = GetStrBlock(str, BlockStart, BlockEnd);
            str = str[(str.IndexOf(BlockEnd) + 1)..];
        }
        return blocks;
    }

    /// <summary>The value of the first item whose key ends in the id, in a list such as "a:1,b:22"; or null.</summary>
    public static string? GetStrParameter(string data, string parameterID) =>
        Given(data).Split(Given(parameterID) + ":", 2) is [_, var rest] ? rest.Split(',', 2)[0] : null;

    static string Append(string text, string padding, int times) =>
        text + string.Concat(Enumerable.Repeat(Given(padding), Math.Max(times, 0)));
}
