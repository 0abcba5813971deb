/*
 * Flattens the scene into a list of graphics with their matrices, fades, pixel bounds and masks,
 * then draws any area from it. Collect walks the camera's view first and the canvases after it, so
 * that canvases lie on top; what a node passes down travels in Inherited. Draw leaves the list as
 * it is and may run once per area, but only after Collect has filled it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>The visible graphics, back to front, placed on a surface of pixels.</summary>
sealed class DrawList
{
    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);
    static readonly SKRoundRect RoundClip = new();

    readonly List<DrawItem> items = [];
    readonly List<Clip> clips = [];
    Matrix3x2 worldToPixels;
    float restPixelsPerUnit;
    SceneObject? only;

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    public void Clear()
    {
        items.Clear();
        clips.Clear();
    }

    public void Collect(SKSizeI size, Matrix3x2 screenToPixels, SceneObject? onlyObject = null)
    {
        Clear();
        only = onlyObject;
        // M22 is negative because screen y points up and pixel y down; the minus makes the scale
        // positive.
        restPixelsPerUnit = Canvas.ScaleFactor * -screenToPixels.M22;
        var everywhere = new Inherited(1, SKRectI.Create(size), -1, 0, only is null);

        if (Camera.Main is { } camera)
        {
            worldToPixels = camera.WorldToScreen * screenToPixels;
            for (var i = 0; i < Scenes.Loaded.Count; i++)
                VisitOffCanvas(Scenes.Loaded[i], everywhere);
            VisitOffCanvas(Scenes.Persistent, everywhere);
        }

        foreach (var canvas in Canvas.All)
        {
            worldToPixels = canvas.WorldToScreen * screenToPixels;
            Visit(canvas.Object, everywhere);
        }
    }

    /// <summary>Draws one area from scratch.</summary>
    public void Draw(SKCanvas canvas, SKRectI area, bool isCapture)
    {
        var outside = canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(Screen.Background.ToSkia());

        var unclipped = canvas.Save();
        var clip = -1;
        foreach (ref readonly var item in Items)
        {
            if (!item.Pixels.IntersectsWith(area))
                continue;

            // A canvas clip can only shrink, so a change of mask goes back to the unclipped state
            // first. Neighbours under the same mask share one clip.
            if (item.Clip != clip)
            {
                canvas.RestoreToCount(unclipped);
                canvas.Save();
                ApplyClip(canvas, clip = item.Clip);
            }

            var context = new DrawContext
            {
                Canvas = canvas,
                Bounds = item.Bounds,
                Matrix = ToSkia(item.Matrix),
                Alpha = item.Alpha,
                RestPixelsPerUnit = restPixelsPerUnit,
                IsCapture = isCapture,
            };
            // Undoes whatever matrix, clip or saves the graphic leaves behind.
            var before = canvas.Save();
            canvas.SetMatrix(context.Matrix);
            Faults.Guard(static job => job.Graphic.Draw(job.context), (item.Graphic, context));
            canvas.RestoreToCount(before);
        }
        canvas.RestoreToCount(outside);
    }

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so M12 and M21 trade places.
    /// </summary>
    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>Rounded outward, with a pixel to spare for soft edges.</summary>
    static SKRectI PixelsOf(SKRect area, Matrix3x2 matrix, SKRectI limit)
    {
        var pixels = ToSkia(matrix).MapRect(area);
        pixels.Inflate(1, 1);
        return SKRectI.Ceiling(SKRect.Intersect(pixels, limit), outwards: true);
    }

    void VisitOffCanvas(Scene scene, Inherited inherited)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
            VisitUnlessCanvas(scene.Roots[i], inherited);
    }

    /// <summary>
    /// A nested canvas is left out because Collect starts at each one in Canvas.All; visiting it
    /// here too would draw it twice.
    /// </summary>
    void VisitUnlessCanvas(SceneObject node, Inherited inherited)
    {
        if (node.IsActive && node.Get<Canvas>() is null)
            Visit(node, inherited);
    }

    void Visit(SceneObject node, Inherited inherited)
    {
        // The factors apply from left to right: drawing y to scene y, then local to world, then
        // world to pixels.
        var matrix = FlipY * node.Transform.LocalToWorld * worldToPixels;
        if (node.Get<CanvasGroup>() is { Enabled: true } group)
            inherited.Alpha *= group.Alpha;
        // Ends the whole branch when it is fully faded or its matrix is flattened, as at scale 0.
        // A mirrored matrix has a negative determinant and passes.
        if (inherited.Alpha <= 0 || !float.IsNormal(matrix.GetDeterminant()))
            return;
        inherited.IsWanted |= node == only;

        foreach (var component in node.Components)
        {
            if (inherited.IsWanted && component is Graphic { Enabled: true } graphic)
                Faults.Guard(static job => job.list.Add(job.graphic, job.matrix, job.inherited),
                    (list: this, graphic, matrix, inherited));
        }

        // This comes after the node's own graphics were added, so a mask clips only what is below
        // it.
        if (node.Get<Mask>() is { Enabled: true } mask)
        {
            var bounds = mask.Area.FlipY();
            clips.Add(new Clip(bounds, mask.Radius, matrix, inherited.Clip));
            inherited.Limit = PixelsOf(bounds, matrix, inherited.Limit);
            inherited.Clip = clips.Count - 1;
            inherited.ClipHash = HashCode.Combine(inherited.ClipHash, bounds, matrix);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            VisitUnlessCanvas(children[i].Object, inherited);
    }

    void Add(Graphic graphic, Matrix3x2 matrix, Inherited inherited)
    {
        var bounds = graphic.LocalRect.FlipY();
        var extent = graphic.Extent(bounds);
        if (extent.Width <= 0 || extent.Height <= 0)
            return;

        // What lies wholly outside the surface or the bounds of its masks is left without width or
        // height, and is dropped.
        var pixels = PixelsOf(extent, matrix, inherited.Limit);
        if (pixels is { Width: > 0, Height: > 0 })
            items.Add(new(graphic, bounds, matrix, inherited.Alpha, pixels, inherited.Clip, inherited.ClipHash));
    }

    void ApplyClip(SKCanvas canvas, int index)
    {
        // Goes from the innermost mask outwards, each clip narrowing the last. Draw replaces the
        // matrix left here before each graphic.
        for (; index >= 0; index = clips[index].Outer)
        {
            var clip = clips[index];
            canvas.SetMatrix(ToSkia(clip.Matrix));
            RoundClip.SetRect(clip.Bounds, clip.Radius, clip.Radius);

            // A hard-edged upright clip costs nothing.
            canvas.ClipRoundRect(RoundClip, antialias: clip.Radius > 0 || clip.Matrix.M12 != 0);
        }
    }

    /// <summary>
    /// Passed by value, so what a node changes reaches its children but not its siblings.
    /// </summary>
    record struct Inherited(float Alpha, SKRectI Limit, int Clip, int ClipHash, bool IsWanted);

    readonly record struct Clip(SKRect Bounds, float Radius, Matrix3x2 Matrix, int Outer);
}
