using System.Text.Json;

namespace Pictran.Game;

/// <summary>One stroke of a recording: its points as in a <see cref="DrawCustomType"/>, each with its time.</summary>
/// <param name="isList">Points are collected in lists, which is cheaper while a stroke grows.</param>
public sealed class DrawTimeSaveDraw(Color32 color, float width, bool isList)
{
    // In the text, an element that repeats the one before is a bare letter, which JSON only knows as these numbers.
    const int RepeatedTime = int.MaxValue;
    const short RepeatedCoordinate = short.MaxValue;

    /// <summary>When the stroke began; see <see cref="DrawCustomType.GetNowRealTime"/>.</summary>
    public readonly int ft = DrawCustomType.GetNowRealTime();

    public readonly byte r = color.R, g = color.G, b = color.B;
    public readonly float w = width;

    readonly List<int> tsList = [];
    readonly List<short> xsList = [], ysList = [];

    /// <summary>Hundredths of a second since <see cref="ft"/>.</summary>
    public int[] ts { get; private set; } = [];

    public short[] xs { get; private set; } = [];

    public short[] ys { get; private set; } = [];

    public static string ToJson(IEnumerable<DrawTimeSaveDraw> strokes) =>
        JsonSerializer.Serialize(new Text([.. strokes.Select(stroke => stroke.ToText())]))
            .Replace($"{RepeatedTime}", "i")
            .Replace($"{RepeatedCoordinate}", "c");

    /// <summary>Null if the text cannot be read.</summary>
    public static DrawTimeSaveDraw[]? FromJson(string text)
    {
        var json = text.Replace("i", $"{RepeatedTime}").Replace("c", $"{RepeatedCoordinate}");
        return DrawTimeSaveData.Parse<Text>(json)?.Items is { } items && items.All(IsWhole)
            ? Array.ConvertAll(items, FromText)
            : null;
    }

    public Color32 GetColor() => new(r, g, b);

    public void AddWorldPath(Vector2 point, Rect area)
    {
        var (x, y) = DrawCustomType.GetShortXY(point, area);
        AddShortPath(x, y, DrawCustomType.GetNowRealTime() - ft);
    }

    public void AddWorldPath(IReadOnlyList<Vector2> points, Rect area)
    {
        foreach (var point in points)
            AddWorldPath(point, area);
    }

    public void AddShortPath(short x, short y, int t)
    {
        if (isList)
        {
            xsList.Add(x);
            ysList.Add(y);
            tsList.Add(t);
        }
        else
        {
            (xs, ys, ts) = ([.. xs, x], [.. ys, y], [.. ts, t]);
        }
    }

    static bool IsWhole(StrokeText? item) =>
        item is { ts: { } ts, xs: { } xs, ys: { } ys } && xs.Length == ts.Length && ys.Length == ts.Length;

    static DrawTimeSaveDraw FromText(StrokeText item) => new(new(item.r, item.g, item.b), item.w, isList: false)
    {
        ts = RestoreRepeats(item.ts, RepeatedTime),
        xs = RestoreRepeats(item.xs, RepeatedCoordinate),
        ys = RestoreRepeats(item.ys, RepeatedCoordinate),
    };

    static T[] MarkRepeats<T>(T[] values, T marker)
        where T : INumber<T> => [.. values.Select((value, i) => i > 0 && value == values[i - 1] ? marker : value)];

    static T[] RestoreRepeats<T>(T[] values, T marker)
        where T : INumber<T>
    {
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] == marker)
                values[i] = values[i - 1];
        }
        return values;
    }

    StrokeText ToText()
    {
        if (isList)
            (ts, xs, ys) = ([.. tsList], [.. xsList], [.. ysList]);
        return new(
            MarkRepeats(ts, RepeatedTime), MarkRepeats(xs, RepeatedCoordinate), MarkRepeats(ys, RepeatedCoordinate),
            r, g, b, w);
    }

    sealed record Text(StrokeText[]? Items);

    sealed record StrokeText(int[] ts, short[] xs, short[] ys, byte r, byte g, byte b, float w);
}
