using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A graphic that builds its own triangles, anew on request and when its rectangle changes.</summary>
public abstract class MeshGraphic : Graphic
{
    private readonly Mesh mesh = new();
    private SKPath? path;
    private SKRect pathBounds;
    private bool needsRebuild = true;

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
        return path!.Bounds;
    }

    protected internal override void Draw(in DrawContext context) =>
        context.Canvas.DrawPath(path, context.Paint(Color));
}
