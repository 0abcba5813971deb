/*
 * Keeps vectors, text buffers, waits and scratch arrays for reuse instead of allocating them at
 * each use. Waits are cached by duration and arrays by length, made on first request and kept from
 * then on, with no lock around the dictionaries. YorbArray.Sort borrows its merge space here.
 */
namespace Pictran.Core;

/// <summary>Scratch values shared on the main thread. Use them at once; never keep one.</summary>
public static class YorbTemp
{
    public static readonly Vector2 v2_11 = Vector2.One;
    public static readonly Vector2 v2_00 = Vector2.Zero;
    public static readonly Vector2 v2_0505 = new(0.5f, 0.5f);
    public static readonly Vector3 v3_111 = Vector3.One;
    public static readonly Vector3 v3_m111 = new(-1, 1, 1);

    public static readonly TextBuffer Builder50 = new(50);
    public static readonly TextBuffer Builder100 = new(100);
    public static readonly TextBuffer Builder300 = new(300);
    public static readonly TextBuffer Builder500 = new(500);
    public static readonly TextBuffer Builder1000 = new(1000);

    public static Vector3 v3Temp;
    public static Vector3 v3MoveTypeTemp;

    static readonly Dictionary<float, TimedWait> WaitForSecondsDict = [];
    static readonly Dictionary<int, float[]> FloatADict = [];
    static readonly Dictionary<int, int[]> IntADict = [];

    /// <summary>
    /// Callers with the same time share one object, yet each await begins its own span, because
    /// TimedWait asks for a new wait in GetAwaiter.
    /// </summary>
    public static TimedWait GetWaitForSeconds(float time) =>
        WaitForSecondsDict.TryGetValue(time, out var wait) ? wait : WaitForSecondsDict[time] = new(time);

    /// <summary>The one array of this length, filled with zeros.</summary>
    public static float[] GetFloatA(int t) => Zeroed(FloatADict, t);

    /// <inheritdoc cref="GetFloatA"/>
    public static int[] GetIntA(int t) => Zeroed(IntADict, t);

    static T[] Zeroed<T>(Dictionary<int, T[]> arrays, int length)
    {
        if (!arrays.TryGetValue(length, out var array))
            return arrays[length] = new T[length];
        // A new array is already zero, so only a reused one is cleared. This also wipes what an
        // earlier borrower of the same length still holds.
        Array.Clear(array);
        return array;
    }
}
