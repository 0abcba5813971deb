namespace Pictran.Core;

/// <summary>Collections as bracketed texts. A null element is written as nothing.</summary>
public static partial class YorbLogStr
{
    const string NullText = "nullエラー";
    const string TBOMStr = "\uFEFF";

    public static string GetStr<T>(List<T>? t) => Bracket(t ?? []);

    public static string GetStr<T>(HashSet<T> t) => Bracket(t);

    public static string GetStr<T>(T[]? t) => strArray(t);

    public static string GetStr<TKey, TValue>(Dictionary<TKey, TValue> t)
        where TKey : notnull => Bracket(t.Select(Entry));

    public static string GetStr<TKey, TValue>(Dictionary<TKey, TValue[]> t)
        where TKey : notnull => Bracket(t.Select(entry => $"{entry.Key}:{GetStr(entry.Value)}"));

    public static string strList<T>(IReadOnlyCollection<T>? t) => t is null ? NullText : Bracket(t);

    public static string strArray<T>(T[]? t) => strList(t);

    /// <summary>Leaves out the zeros at the end.</summary>
    public static string strArrayCh2(int[]? t) => strArray(t?[..(t.AsSpan().LastIndexOfAnyExcept(0) + 1)]);

    public static string GetStrKey<TKey, TValue>(Dictionary<TKey, TValue>? t)
        where TKey : notnull => strList(t?.Keys);

    /// <summary>The entries whose key has no byte-order mark, each followed by a comma.</summary>
    public static string GetStrDictNotBom<TValue>(Dictionary<string, TValue>? d) =>
        d is null ? "Dict NULL" : EntriesWithoutBom(d, ",");

    /// <summary>A heading, and a line for each entry whose key has no byte-order mark.</summary>
    public static string GetStrDictNNotBom<TValue>(Dictionary<string, TValue>? d, string str)
    {
        if (d is not null)
            return $"{str}\n{EntriesWithoutBom(d, "\n")}";

        Log.Info(" Dict NULL");
        return "null";
    }

    /// <summary>Logs <see cref="GetStrDictNNotBom"/>.</summary>
    public static void dictNNotBom<TValue>(Dictionary<string, TValue>? d, string str) =>
        Log.Info(GetStrDictNNotBom(d, str));

    /// <summary>How many elements are above zero.</summary>
    public static int times(int[] t) => t.Count(value => value > 0);

    /// <summary>Adds up the elements from an index on; -1 means "no value".</summary>
    public static int sum(int[] t, int p)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)p, (uint)Given(t).Length, nameof(p));
        return t.Skip(p).Where(value => value != -1).Sum();
    }

    public static string GetBOMStr() => TBOMStr;

    static string Bracket<T>(IEnumerable<T> items) => $"[{string.Join(',', items)}]";

    static string Entry<TKey, TValue>(KeyValuePair<TKey, TValue> entry) => $"{entry.Key}:{entry.Value}";

    static string EntriesWithoutBom<TValue>(Dictionary<string, TValue> entries, string ending) =>
        string.Concat(entries.Where(entry => !entry.Key.Contains(TBOMStr)).Select(entry => Entry(entry) + ending));
}
