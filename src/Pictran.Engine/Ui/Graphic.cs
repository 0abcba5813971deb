using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// A component that is drawn. Only what has changed is drawn again: moves, sizes and fades are noticed, but a
/// subclass must call <see cref="SetDirty()"/> (or use <see cref="Change"/>) whenever it would draw something else.
/// </summary>
public abstract class Graphic : Component
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    /// <summary>Whether a pointer inside the rectangle stops here.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>The rectangle in local units, y up.</summary>
    public virtual Rect LocalRect => UiRect.Rect;

    /// <summary>The state in which the display shows this graphic.</summary>
    internal DrawItem Shown;

    internal bool IsDirty { get; set; } = true;

    /// <summary>What has changed of a graphic that is not dirty as a whole; y down.</summary>
    internal SKRect DirtyArea { get; set; }

    internal int ShownInPass { get; set; }

    public void SetDirty() => IsDirty = true;

    /// <summary>What <see cref="Draw"/> may touch, given the rectangle, both y down; empty to draw nothing.</summary>
    protected internal virtual SKRect Extent(SKRect bounds) => bounds;

    /// <summary>Draws without allocating. May be called several times in a frame, under different clips.</summary>
    protected internal abstract void Draw(in DrawContext context);

    /// <summary>For a change that stays inside an area, given in local units with y down.</summary>
    protected void SetDirty(SKRect area) => DirtyArea = DirtyArea.IsEmpty ? area : SKRect.Union(DirtyArea, area);

    /// <summary>Stores a value that affects the picture; true if it differs from the old one.</summary>
    protected bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        SetDirty();
        return true;
    }
}
