using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A graphic that builds its own triangles, anew on request and when its rectangle changes.</summary>
public abstract class MeshGraphic : Graphic
{
    readonly Mesh mesh = new();
    SKPath? path;
    SKRect pathBounds;
    bool needsRebuild = true;

    /// <summary>How far the outline reaches beyond the triangles. It lies behind, so they must be opaque.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Has the mesh rebuilt before it is next drawn.</summary>
    public void RequestRebuild()
    {
        needsRebuild = true;
        SetDirty();
    }

    /// <summary>Fills the empty mesh.</summary>
    protected abstract void BuildMesh(Mesh mesh);

    protected internal override SKRect Extent(SKRect bounds)
    {
        if (needsRebuild || bounds != pathBounds)
        {
            mesh.Clear();
            BuildMesh(mesh);
            path?.Dispose();
            (path, pathBounds, needsRebuild) = (mesh.ToPath(), bounds, false);
        }
        return SKRect.Inflate(path!.Bounds, OutlineWidth, OutlineWidth);
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (OutlineWidth > 0)
            context.Canvas.DrawPath(path, context.Stroke(OutlineColor, 2 * OutlineWidth));
        context.Canvas.DrawPath(path, context.Paint(Color));
    }
}
