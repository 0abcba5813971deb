using System.Buffers;

namespace Pictran.Evaluation;

/// <summary>
/// Grows and shrinks ink in place, which forgives a stroke that is a little off. Neighbours are read from a snapshot,
/// so the order of the pixels does not matter. Every pass completes on the main thread.
/// </summary>
public static class ZureUmeru
{
    const int Workers = 8;

    static readonly (int X, int Y)[] Directions =
        [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (-1, 1), (1, -1), (1, 1)];

    delegate Task ColorWorker(
        Color32[] colors_Ref, Color32[] baseColor, Color32 minorColor, int w, int h, int threadID, int threadMax);

    /// <summary>Background next to ink takes its colour: the first of left, right, above and below.</summary>
    public static Task AsyncGetZureUmeru(Color32[] colors, Color32 minorColor, int w, int h) =>
        Step(Func, colors, minorColor, w, h);

    /// <summary>One step, not three: the same as <see cref="AsyncGetZureUmeru"/>.</summary>
    public static Task AsyncGetZureUmeru3(Color32[] colors, Color32 minorColor, int w, int h) =>
        AsyncGetZureUmeru(colors, minorColor, w, h);

    /// <summary>Ink next to background becomes background.</summary>
    public static Task AsyncGetZureBack(Color32[] colors, Color32 minorColor, int w, int h) =>
        Step(AsyncGetZureBackFunc, colors, minorColor, w, h);

    /// <summary>Thickens a mask by one cell all round; from power 2 on, after drawing rays of that length.</summary>
    public static async Task AsyncGetZureUmeruWB(bool[] colors, int w, int h, int power)
    {
        await Wait.Worker();
        var snapshot = ArrayPool<bool>.Shared.Rent(colors.Length);
        if (power >= 2)
        {
            colors.CopyTo(snapshot, 0);
            await Stride.Split(Workers, (id, max) => FuncWB(colors, snapshot, w, h, power, id, max)).InPlace();
        }
        colors.CopyTo(snapshot, 0);
        await Stride.Split(Workers, (id, max) => FuncWB(colors, snapshot, w, h, id, max)).InPlace();
        ArrayPool<bool>.Shared.Return(snapshot);
        await Wait.For(FramePhase.Update);
    }

    public static Task Func(
        Color32[] colors_Ref, Color32[] baseColor, Color32 minorColor, int w, int h, int threadID, int threadMax) =>
        ChangeEdge(colors_Ref, baseColor, minorColor, w, h, threadID, threadMax, isGrowing: true);

    public static Task AsyncGetZureBackFunc(
        Color32[] colors_Ref, Color32[] baseColor, Color32 minorColor, int w, int h, int threadID, int threadMax) =>
        ChangeEdge(colors_Ref, baseColor, minorColor, w, h, threadID, threadMax, isGrowing: false);

    public static Task FuncWB(bool[] colors_Ref, bool[] baseColor, int w, int h, int threadID, int threadMax) =>
        FuncWB(colors_Ref, baseColor, w, h, power: 1, threadID, threadMax);

    /// <summary>Sets the cells of the worker's rows that a ray reaches. Cells on the border send out none.</summary>
    public static Task FuncWB(
        bool[] colors_Ref, bool[] baseColor, int w, int h, int power, int threadID, int threadMax) =>
        Stride.Run(h, threadID, threadMax, y =>
        {
            for (var distance = 1; distance <= power; distance++)
            {
                foreach (var direction in Directions)
                {
                    var (dx, dy) = (direction.X * distance, direction.Y * distance);
                    var sourceY = y - dy;
                    if (!IsInterior(sourceY, h))
                        continue;
                    for (var sourceX = 1; sourceX < w - 1; sourceX++)
                    {
                        if (baseColor[sourceX + sourceY * w])
                            FuncWB2(colors_Ref, w, h, sourceX, sourceY, dx, dy);
                    }
                }
            }
        });

    /// <summary>Sets the cell (bx + dx, by + dy) if the mask has it.</summary>
    public static void FuncWB2(bool[] colors_Ref, int w, int h, int bx, int by, int dx, int dy)
    {
        var (x, y) = (bx + dx, by + dy);
        if (x >= 0 && x < w && y >= 0 && y < h)
            colors_Ref[x + y * w] = true;
    }

    static async Task Step(ColorWorker worker, Color32[] colors, Color32 minorColor, int w, int h)
    {
        await Wait.Worker();
        var snapshot = colors.GetDeepCopy();
        await Stride.Split(Workers, (id, max) => worker(colors, snapshot, minorColor, w, h, id, max)).InPlace();
        await Wait.For(FramePhase.Update);
    }

    /// <summary>Each pixel on the losing side, off the border, copies its first neighbour on the other side.</summary>
    static Task ChangeEdge(
        Color32[] colors, Color32[] snapshot, Color32 back, int w, int h, int threadID, int threadMax, bool isGrowing)
    {
        int[] neighbours = [-1, 1, w, -w];
        return Stride.Run(h, threadID, threadMax, y =>
        {
            if (!IsInterior(y, h))
                return;
            for (var i = y * w + 1; i < y * w + w - 1; i++)
            {
                if (YorbColor.IsEqual(snapshot[i], back) != isGrowing)
                    continue;
                foreach (var offset in neighbours)
                {
                    if (YorbColor.IsEqual(snapshot[i + offset], back) != isGrowing)
                    {
                        colors[i] = snapshot[i + offset];
                        break;
                    }
                }
            }
        });
    }

    static bool IsInterior(int y, int h) => y > 0 && y < h - 1;
}
