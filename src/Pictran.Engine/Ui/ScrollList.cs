namespace Pictran.Engine;

/// <summary>An upright list, dragged or wheeled, whose few views are reused for the rows in sight.</summary>
public sealed class ScrollList : Component, IScrollHandler, IPointerHandler
{
    /// <summary>Per second. A glide covers its first speed divided by this.</summary>
    const float Friction = 3;

    /// <summary>Like <see cref="Friction"/>, but a wheel's glide should be over at once.</summary>
    const float WheelFriction = 18;

    /// <summary>How quickly the speed follows a dragging pointer, per second.</summary>
    const float Grip = 20;

    // In canvas units.
    const float WheelStep = 120;
    const float ShortestGlide = 0.5f;

    readonly Dictionary<int, Component> shown = [];
    readonly List<Component> spare = [];
    int rowCount;
    float rowHeight;
    float speed;
    float friction = Friction;
    bool isDragged;

    public IScrollListDelegate? Delegate { get; set; }

    /// <summary>How far the first row's top is above the list's, in canvas units.</summary>
    public float Offset { get; private set; }

    float Height => UiRect.Rect.Height;

    /// <summary>Asks for every row anew, and scrolls to bring one as near the middle as the ends allow.</summary>
    /// <param name="position">That row's index divided by the row count.</param>
    public void Reload(float position = 0)
    {
        KeepOnly(0, 0);
        (rowCount, rowHeight, speed) = (Delegate?.RowCount ?? 0, Delegate?.RowHeight ?? 0, 0);
        var row = float.IsFinite(position) ? position * rowCount : 0;
        ScrollTo((row + 0.5f) * rowHeight - Height / 2);
        ShowRows();
    }

    /// <summary>A view that has gone out of sight, or else a clone of the template, which stays hidden.</summary>
    public T TakeRow<T>(T template)
        where T : Component
    {
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i] is T row && row.Object.Recipe == template.Object.Recipe)
            {
                spare.RemoveAt(i);
                return row;
            }
        }

        var clone = template.Hidden().Clone();
        this.With(clone);
        return clone;
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => speed = 0;

    void IScrollHandler.OnDrag(PointerEvent pointer)
    {
        if (!UiRect.TryScreenToLocal(pointer.Position, out var now)
            || !UiRect.TryScreenToLocal(pointer.Position - pointer.Delta, out var before))
            return;

        var (distance, seconds) = (now.Y - before.Y, Time.UnscaledDelta);
        if (seconds > 0)
            speed = float.Lerp(distance / seconds, speed, MathF.Exp(-Grip * seconds));
        (friction, isDragged) = (Friction, true);
        ScrollTo(Offset + distance);
    }

    void IScrollHandler.OnDragEnd(PointerEvent pointer) => isDragged = false;

    void IScrollHandler.OnWheel(float notches)
    {
        var stillToGo = friction == WheelFriction ? speed / friction : 0;
        (speed, friction) = ((stillToGo - notches * WheelStep) * WheelFriction, WheelFriction);
    }

    protected override void OnCreate()
    {
        Object.GetOrAdd<Mask>();
        Object.GetOrAdd<HitArea>();
    }

    protected override void OnDisable() => (speed, isDragged) = (0, false);

    protected override void OnLateUpdate()
    {
        if (!isDragged)
            Glide();
        ShowRows();
    }

    void Glide()
    {
        var slower = speed * MathF.Exp(-friction * Time.UnscaledDelta);
        if (MathF.Abs(slower / friction) < ShortestGlide)
            slower = 0;
        var distance = (speed - slower) / friction;
        speed = slower;
        ScrollTo(Offset + distance);
    }

    void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0, MathF.Max(rowCount * rowHeight - Height, 0));
        if (Offset != offset)
            speed = 0;
    }

    void ShowRows()
    {
        if (Delegate is null || rowHeight <= 0)
            return;

        var first = (int)(Offset / rowHeight);
        var end = Math.Min((int)MathF.Ceiling((Offset + Height) / rowHeight), rowCount);
        KeepOnly(first, end);
        for (var index = first; index < end; index++)
        {
            if (!shown.TryGetValue(index, out var row))
            {
                shown[index] = row = Delegate.RowView(this, index);
                row.Object.SetActive(true);
            }
            Place(row.UiRect, Offset - (index + 0.5f) * rowHeight);
        }
    }

    /// <summary>Sets the height of the row's middle; sideways it stays as its template has it.</summary>
    static void Place(UiRect row, float middle)
    {
        (row.AnchorMin, row.AnchorMax) = (row.AnchorMin with { Y = 1 }, row.AnchorMax with { Y = 1 });
        row.AnchoredPosition = row.AnchoredPosition with { Y = middle + (row.Pivot.Y - 0.5f) * row.SizeDelta.Y };
    }

    void KeepOnly(int first, int end)
    {
        foreach (var (index, row) in shown)
        {
            if (index >= first && index < end)
                continue;
            shown.Remove(index);
            spare.Add(row.Hidden());
        }
    }
}
