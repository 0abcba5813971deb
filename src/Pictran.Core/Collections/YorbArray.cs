namespace Pictran.Core;

/// <summary>Functions over arrays and lists. Whatever sorts or draws at random belongs on the main thread.</summary>
public static partial class YorbArray
{
    /// <summary>Added in index order; whole numbers wrap around.</summary>
    public static T Sum<T>(IReadOnlyList<T> values)
        where T : INumber<T>
    {
        var sum = T.Zero;
        for (var i = 0; i < values.Count; i++)
            sum += values[i];
        return sum;
    }

    public static double Ave(List<double> values) => Sum(values) / values.Count;

    public static float Ave(List<float> values) => Sum(values) / values.Count;

    public static int Ave(List<int> values) => values.Count == 0 ? 0 : Sum(values) / values.Count;

    /// <summary>The smallest value; 0 if there is none.</summary>
    public static T Min<T>(IReadOnlyList<T> values)
        where T : INumber<T> => Best(values, static (value, best) => value < best);

    /// <summary>The largest value; 0 if there is none.</summary>
    public static T Max<T>(IReadOnlyList<T> values)
        where T : INumber<T> => Best(values, static (value, best) => value > best);

    public static int IndexOf(float[] values, float search) => float.IsNaN(search) ? -1 : Array.IndexOf(values, search);

    public static bool IsEqual_1vsN(int t, IReadOnlyList<int> values) => values.Contains(t);

    public static bool IsEqual_1vsN(string t, string[] texts) => texts.Contains(t);

    /// <summary>Whether the very object is among the items; null never is.</summary>
    public static bool IsEqual_1vsN(object? t, IReadOnlyList<object?> items) =>
        t is not null && items.Contains(t, ReferenceEqualityComparer.Instance);

    public static bool IsEqual(int[] a, int[] b) => a.SequenceEqual(b);

    /// <summary>Whether any of the texts is not empty.</summary>
    public static bool IsNotNullString(string[] texts) => texts.Any(text => text.Length > 0);

    /// <summary>Cuts the array off before its first empty text.</summary>
    public static void ResizeNullDelete(ref string[] texts)
    {
        if (Array.IndexOf(texts, "") is >= 0 and var end)
            texts = texts[..end];
    }

    /// <summary>Removes every text that contains one of the given ones.</summary>
    public static void DelList(List<string> texts, params string[] unwanted) =>
        texts.RemoveAll(text => unwanted.Any(text.Contains));

    public static List<TKey> GetKeysList<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dictionary) =>
        [.. dictionary.Keys];

    /// <summary>How many of the items are null.</summary>
    public static int IsGetNullTimes(IReadOnlyList<object?> items) => items.Count(item => item is null);

    /// <summary>Appends nulls until the list holds <paramref name="times"/> items.</summary>
    public static void CreateForceElement<T>(List<T?> list, int times)
        where T : class
    {
        while (list.Count < times)
            list.Add(null);
    }

    /// <summary>One item of all the lists together, each as likely as any other; null if there is none.</summary>
    public static T? GetRandamLists<T>(
        List<T>? l1, List<T>? l2, List<T>? l3 = null, List<T>? l4 = null, List<T>? l5 = null, List<T>? l6 = null)
        where T : class
    {
        List<T>?[] lists = [l1, l2, l3, l4, l5, l6];
        T[] items = [.. lists.SelectMany(list => list ?? [])];
        var index = Rng.Range(0, items.Length);
        if (index < items.Length)
            return items[index];

        Log.Info($"エラー:複数リストでランダム取得処理{string.Concat(lists.Select(list => $"{list} "))}{items.Length}");
        return null;
    }

    public static void Swap<T>(IList<T> list, int idx1, int idx2) =>
        (list[idx1], list[idx2]) = (list[idx2], list[idx1]);

    public static void Shuffle<T>(IList<T> list) => Shuffle(list, list.Count);

    /// <summary>Swaps each of the first <paramref name="len"/> items with one drawn from the whole list.</summary>
    public static void Shuffle<T>(IList<T> list, int len)
    {
        for (var i = 0; i < len; i++)
            Swap(list, i, Rng.Range(0, list.Count));
    }

    public static void Reverse<T>(ref T[] array) => Array.Reverse(array);

    /// <summary>Replaces the array with a copy that ends in the value.</summary>
    public static void ArrayAdd<T>(ref T[] array, T val) => array = [.. array, val];

    public static void ArrayRemoveLast<T>(ref T[] array) => array = array[..^1];

    static T Best<T>(IReadOnlyList<T> values, Func<T, T, bool> isBetter)
        where T : INumber<T>
    {
        var best = values.Count == 0 ? T.Zero : values[0];
        for (var i = 1; i < values.Count; i++)
        {
            if (isBetter(values[i], best))
                best = values[i];
        }
        return best;
    }
}
