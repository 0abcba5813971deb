/*
 * Each frame collects a fresh list of visible graphics, compares every item with what its graphic
 * stored in the last pass, and redraws only the areas that differ. Two lists take turns, so that
 * graphics which have vanished can be found in the old one. Capture uses a list of its own and
 * leaves this state alone.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Keeps the display up to date by drawing only the areas in which something has changed.</summary>
static class Renderer
{
    static readonly Damage Damage = new();
    static DrawList current = new();
    static DrawList previous = new();
    static int pass;
    static bool isAllDamaged;

    public static void Reset()
    {
        // DrawFrame swaps this list into previous and clears the other as it collects, so neither
        // brings back old graphics.
        current.Clear();
        RedrawAll();
    }

    public static void RedrawAll() => isAllDamaged = true;

    /// <summary>For a change of drawing order, which leaves every graphic itself as it was.</summary>
    public static void Redraw(SceneObject root)
    {
        foreach (var graphic in root.Tree().SelectMany(node => node.Components).OfType<Graphic>())
            graphic.SetDirty();
    }

    public static void DrawFrame(IDisplay display)
    {
        // Returns before the swap, so pending changes wait for the next frame that can be drawn.
        if (display.BeginFrame(out var holdsLastFrame) is not { } canvas)
            return;

        (current, previous) = (previous, current);
        current.Collect(display.Size, Screen.ToDisplay);
        FindDamage();
        if (isAllDamaged || !holdsLastFrame)
            Damage.Add(SKRectI.Create(display.Size));
        isAllDamaged = false;

        foreach (var area in Damage.Areas)
            current.Draw(canvas, area, isCapture: false);
        display.Present(Damage.Areas);
    }

    public static void Capture(SKCanvas canvas, SKSizeI size, Matrix3x2 screenToPixels, SceneObject? only)
    {
        var list = new DrawList();
        list.Collect(size, screenToPixels, only);
        list.Draw(canvas, SKRectI.Create(size), isCapture: true);
    }

    static void FindDamage()
    {
        Damage.Clear();
        pass++;

        foreach (ref readonly var item in current.Items)
        {
            var graphic = item.Graphic;
            // A graphic that skipped a pass counts as new; the loop over the previous items
            // damaged its old pixels when it vanished.
            var wasShown = graphic.ShownInPass == pass - 1 && graphic.Shown.Graphic is not null;
            if (!wasShown || graphic.IsDirty || !item.LooksLike(graphic.Shown))
            {
                Damage.Add(item.Pixels);
                // A graphic that has moved also uncovers its old place, so both are drawn.
                if (wasShown)
                    Damage.Add(graphic.Shown.Pixels);
            }
            else if (!graphic.DirtyArea.IsEmpty && item.PixelsOf(graphic.DirtyArea) is { Width: > 0, Height: > 0 } part)
            {
                Damage.Add(part);
            }
            (graphic.Shown, graphic.ShownInPass, graphic.IsDirty, graphic.DirtyArea) = (item, pass, false, default);
        }

        foreach (ref readonly var item in previous.Items)
        {
            if (item.Graphic.ShownInPass != pass)
                Damage.Add(item.Pixels);
        }
    }
}
