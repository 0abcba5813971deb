namespace Pictran.Engine;

/// <summary>
/// The transform of a UI object: a rectangle laid out in its parent's. The anchors are fractions of the parent's
/// rectangle, the pivot a fraction of its own; the local origin is at the pivot.
/// </summary>
public sealed class UiRect : Transform
{
    static readonly Vector2 Middle = new(0.5f);

    Vector2 anchorMin = Middle;
    Vector2 anchorMax = Middle;
    Vector2 pivot = Middle;
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100);
    float depth;
    Rect rect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's distance from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors: the size itself when they are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower left corner's distance from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's distance from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + anchoredPosition, depth);
        set
        {
            depth = value.Z;
            AnchoredPosition = value.AsVector2() - AnchorPoint;
        }
    }

    /// <summary>The rectangle in local units.</summary>
    public Rect Rect
    {
        get
        {
            EnsureFresh();
            return rect;
        }
    }

    /// <summary>From the lower left corner to the upper right one, in the world.</summary>
    public Rect WorldRect => Rect.FromCorners(LocalToWorldPoint(Rect.Min), LocalToWorldPoint(Rect.Max));

    Rect ParentRect => Parent is UiRect parent ? parent.Rect : default;

    Vector2 AnchorPoint => ParentRect.PointAt(anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>Writes the lower left, upper left, upper right and lower right corners.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        ReadOnlySpan<Vector2> fractions = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
        for (var i = 0; i < fractions.Length; i++)
            corners[i] = new(LocalToWorldPoint(Rect.PointAt(fractions[i])), Position.Z);
    }

    /// <summary>False off a canvas, and while the rectangle is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        return Canvas.Of(this) is { } canvas && TryWorldToLocal(canvas.ScreenToWorld(screenPoint), out local);
    }

    public Vector2 LocalToScreen(Vector2 local) =>
        Vector2.Transform(LocalToWorldPoint(local), Canvas.Of(this)?.WorldToScreen ?? Matrix3x2.Identity);

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        var source = (UiRect)other;
        (AnchorMin, AnchorMax, Pivot) = (source.AnchorMin, source.AnchorMax, source.Pivot);
        (AnchoredPosition, SizeDelta) = (source.AnchoredPosition, source.SizeDelta);
    }

    private protected override Vector2 Arrange()
    {
        var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-size * pivot, size);
        return AnchorPoint + anchoredPosition;
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }
}
