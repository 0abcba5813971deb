namespace Pictran.Evaluation;

/// <summary>Marks the outer contour of the ink: the first ink that is met along each row and column.</summary>
public static class ShapeLine
{
    const int Workers = 8;

    /// <summary>Only ever sets cells. Rows and columns take turns, so that no two workers write one cell.</summary>
    public static async Task AsyncGetShapeLine(bool[] wb_ref, Color32[] colors, Color32 minorColor, int w, int h)
    {
        await Stride.Split(Workers, (id, max) => ScanRows(wb_ref, colors, minorColor, w, h, id, max)).InPlace();
        await Stride.Split(Workers, (id, max) => ScanColumns(wb_ref, colors, minorColor, w, h, id, max)).InPlace();
        await Wait.For(FramePhase.Update);
    }

    /// <summary>One worker's whole share: its rows, then its columns.</summary>
    public static async Task Func(
        bool[] wb_ref, Color32[] colors, Color32 minorColor, int w, int h, int threadID, int threadMax)
    {
        await ScanRows(wb_ref, colors, minorColor, w, h, threadID, threadMax).InPlace();
        await ScanColumns(wb_ref, colors, minorColor, w, h, threadID, threadMax).InPlace();
    }

    /// <summary>Walks from (bx, by) in steps of (dx, dy) and marks the first ink that follows background.</summary>
    public static void Func2(
        bool[] wb_ref, Color32[] colors, Color32 minorColor, int w, int h, int bx, int by, int dx, int dy)
    {
        if (dx == 0 && dy == 0)
            return;

        var wasBackground = false;
        for (var (x, y) = (bx, by); x >= 0 && x < w && y >= 0 && y < h; x += dx, y += dy)
        {
            var isBackground = YorbColor.IsEqual(colors[x + y * w], minorColor);
            if (wasBackground && !isBackground)
            {
                wb_ref[x + y * w] = true;
                return;
            }
            wasBackground = isBackground;
        }
    }

    static Task ScanRows(
        bool[] outline, Color32[] colors, Color32 back, int w, int h, int threadID, int threadMax) =>
        Stride.Run(h, threadID, threadMax, y =>
        {
            Func2(outline, colors, back, w, h, 0, y, 1, 0);
            Func2(outline, colors, back, w, h, w - 1, y, -1, 0);
        });

    static Task ScanColumns(
        bool[] outline, Color32[] colors, Color32 back, int w, int h, int threadID, int threadMax) =>
        Stride.Run(w, threadID, threadMax, x =>
        {
            Func2(outline, colors, back, w, h, x, 0, 0, 1);
            Func2(outline, colors, back, w, h, x, h - 1, 0, -1);
        });
}
