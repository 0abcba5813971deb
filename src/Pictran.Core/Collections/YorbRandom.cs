namespace Pictran.Core;

/// <summary>Random picks. All but the two Thread members draw from <see cref="Rng"/>, on the main thread.</summary>
public static class YorbRandom
{
    static readonly Random cRandom = new(Environment.TickCount);
    static readonly Lock Gate = new();

    /// <summary>A value from 0 to 1; may be read on any thread.</summary>
    public static float ThreadValue
    {
        get
        {
            lock (Gate)
                return (float)cRandom.NextDouble();
        }
    }

    public static float ThreadRandom(float a, float b) => (b - a) * ThreadValue + a;

    /// <summary>1 with the probability <paramref name="r"/>, else -1.</summary>
    public static float PlusOrMinus(float r = 0.5f) => Rng.Value < r ? 1 : -1;

    public static int PlusOrMinusInt() => (int)PlusOrMinus();

    /// <summary>A value of either sign whose size is from plusMin to plusMin + r.</summary>
    public static float PlusMinusRangeBase0(float plusMin, float r) => PlusOrMinus() * (Rng.Value * r + plusMin);

    public static float PlusMinusRangeBase1(float plusMin, float r) => PlusMinusRangeBase0(plusMin, r) + 1;

    /// <summary>A value from the stretch of a1..a2 that lies between the fractions start and end.</summary>
    public static int RandomRangeBase(int a1, int a2, float start, float end) =>
        Rng.Range(a1 + (int)((a2 - a1) * start), a1 + (int)((a2 - a1) * end));

    /// <summary>A value that is not among <paramref name="zyogai"/>; any value if all are.</summary>
    public static int GetAryRand(List<int> ary, int[] zyogai)
    {
        var start = Rng.Range(0, ary.Count);
        for (var i = 0; i < ary.Count; i++)
        {
            var value = ary[(start + i) % ary.Count];
            if (!zyogai.Contains(value))
                return value;
        }
        return GetAryRand(ary);
    }

    public static T GetAryRand<T>(IReadOnlyCollection<T> items) => items.ElementAt(Rng.Range(0, items.Count));

    public static TKey GetDictKeyRand<TKey, TValue>(Dictionary<TKey, TValue> dictionary)
        where TKey : notnull => GetAryRand(dictionary.Keys);

    /// <summary>Fills the array with items of the list, repeating none until all have been used.</summary>
    public static T[] GetArysRandAllUnique<T>(List<T> targetList, T[] makeNewArray)
    {
        if (targetList.Count < makeNewArray.Length)
            Log.Error($"重複なしで取得不可能 配列数:{targetList.Count} ターゲット数:{makeNewArray.Length}");

        List<T> unused = [];
        for (var i = 0; i < makeNewArray.Length && targetList.Count > 0; i++)
        {
            if (unused.Count == 0)
                unused.AddRange(targetList);
            makeNewArray[i] = unused.GetAndRemoveAt(Rng.Range(0, unused.Count));
        }
        return makeNewArray;
    }

    /// <summary>An index, as likely as its weight is large; -1 if there are no weights.</summary>
    public static int GetIDRandomWeightList(float[] weightList)
    {
        var rest = Rng.Range(0, YorbArray.Sum(weightList));
        for (var i = 0; i < weightList.Length; i++)
        {
            rest -= weightList[i];
            if (rest <= 0)
                return i;
        }
        return weightList.Length - 1;
    }

    /// <summary>A value from 0 to 1 that depends on the seed alone. The shared sequence is not disturbed.</summary>
    public static float GetFixRandom(int seed)
    {
        var state = Rng.State;
        Rng.Seed(seed);
        var value = Rng.Value;
        Rng.State = state;
        return value;
    }
}
