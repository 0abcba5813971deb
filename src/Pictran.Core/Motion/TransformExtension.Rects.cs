/*
 * Places and sizes UI rectangles through their anchors, offsets, pivot and size. The plain setters
 * pass the rectangle through Given and write its properties, keeping an untouched axis by copying
 * the value read back. The KeepingPosition methods instead work out a correction from the old
 * pivot or anchors, so they must read those before overwriting them; their shorter overloads only
 * repack arguments. No state is held here, it is all in the rectangle.
 */
namespace Pictran.Core;

public static partial class TransformExtension
{
    /// <summary>Sets the position in the world, at depth 0.</summary>
    public static void SetPos(this UiRect r, Vector2 pos) => Given(r).Position = new(pos, 0);

    public static void SetSizeWH(this UiRect r, float w, float h) => Given(r).SizeDelta = new(w, h);

    public static void SetSizeWH(this UiRect r, float wh) => r.SetSizeWH(wh, wh);

    /// <summary>
    /// SizeDelta is the width itself only while both anchors share an X; with the anchors apart it
    /// is the width beyond the span between them.
    /// </summary>
    public static void SetSizeW(this UiRect r, float w) => Given(r).SizeDelta = r.SizeDelta with { X = w };

    public static void SetSizeH(this UiRect r, float h) => Given(r).SizeDelta = r.SizeDelta with { Y = h };

    /// <summary>Puts both edges to the left of their anchors by these amounts.</summary>
    public static void SetOffSetMinXMaxX(this UiRect r, float minx, float maxx)
    {
        // The sign is flipped for both edges, so (10, 10) shifts both 10 to the left of their
        // anchors, whereas (-10, 10) insets the rectangle by 10 on each side.
        Given(r).OffsetMin = r.OffsetMin with { X = -minx };
        r.OffsetMax = r.OffsetMax with { X = -maxx };
    }

    /// <summary>Puts both edges below their anchors by these amounts.</summary>
    public static void SetOffSetMinYMaxY(this UiRect r, float miny, float maxy)
    {
        r.SetOffSetMinY(miny);
        r.SetOffSetMaxY(maxy);
    }

    public static void SetOffSetMaxY(this UiRect r, float maxy) => Given(r).OffsetMax = r.OffsetMax with { Y = -maxy };

    public static void SetOffSetMinY(this UiRect r, float miny) => Given(r).OffsetMin = r.OffsetMin with { Y = -miny };

    public static void SetAnchorMin(this UiRect r, float x, float y) => Given(r).AnchorMin = new(x, y);

    public static void SetAnchorMax(this UiRect r, float x, float y) => Given(r).AnchorMax = new(x, y);

    public static void SetAnchorMinMax(this UiRect r, float all) => Given(r).AnchorMin = r.AnchorMax = new(all);

    public static void SetAnchoredPosition(this UiRect r, float x, float y) => Given(r).AnchoredPosition = new(x, y);

    public static void SetAnchoredPositionX(this UiRect r, float x) =>
        Given(r).AnchoredPosition = r.AnchoredPosition with { X = x };

    public static void SetAnchoredPositionY(this UiRect r, float y) =>
        Given(r).AnchoredPosition = r.AnchoredPosition with { Y = y };

    public static void PlusAnchoredPositionX(this UiRect r, float x) => Given(r).AnchoredPosition += new Vector2(x, 0);

    public static void PlusAnchoredPositionY(this UiRect r, float y) => Given(r).AnchoredPosition += new Vector2(0, y);

    /// <summary>Lays a UI rectangle out like another.</summary>
    public static void SetRectTransform(this Transform baseTF, Transform tf)
    {
        // A null fails this test too, and the exception comes before anything has been written.
        if (baseTF is not UiRect copy || tf is not UiRect source)
            throw new ArgumentException("Both transforms must be UI rectangles.");

        copy.LocalEulerAngles = source.LocalEulerAngles;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        // Anchors are fractions of the parent's size and the parent is not copied, so under a
        // parent of another size the result can differ from the source.
        copy.AnchorMax = source.AnchorMax;
        copy.AnchorMin = source.AnchorMin;
        copy.AnchoredPosition = source.AnchoredPosition;
        copy.SizeDelta = source.SizeDelta;
        Log.Info($"{copy.SizeDelta} {source.SizeDelta}");
        copy.Pivot = source.Pivot;
    }

    /// <summary>Moves the pivot and leaves the rectangle, unturned and unscaled, where it is.</summary>
    public static void SetPivotWithKeepingPosition(this UiRect r, Vector2 targetPivot)
    {
        // This needs the old pivot, so it precedes the assignment. It keeps AnchoredPosition -
        // Pivot * SizeDelta constant: at a SizeDelta of 100, going from pivot 0 to 0.5 adds 50.
        Given(r).AnchoredPosition += (targetPivot - r.Pivot) * r.SizeDelta;
        r.Pivot = targetPivot;
    }

    public static void SetPivotWithKeepingPosition(this UiRect r, float x, float y) =>
        r.SetPivotWithKeepingPosition(new(x, y));

    /// <summary>Moves the anchors and leaves every corner where it is.</summary>
    public static void SetAnchorWithKeepingPosition(this UiRect r, Vector2 targetMinAnchor, Vector2 targetMaxAnchor)
    {
        // The shifts below are measured by the parent's size, so without a UI parent the call logs
        // an error and changes nothing.
        if (Given(r).Parent is not UiRect parent)
        {
            Log.Error("Parent cannot find.");
            return;
        }

        var minShift = (targetMinAnchor - r.AnchorMin) * parent.Rect.Size;
        var maxShift = (targetMaxAnchor - r.AnchorMax) * parent.Rect.Size;
        (r.AnchorMin, r.AnchorMax) = (targetMinAnchor, targetMaxAnchor);
        // In a parent 200 wide, moving only the left anchor from 0 to 0.5 makes minShift 100; the
        // edges stay put, so SizeDelta grows by 100.
        r.SizeDelta += minShift - maxShift;
        // The pivot weighs the two shifts: at 0.5 the same example lowers AnchoredPosition by 50,
        // and at 1 only the right anchor's shift would count.
        r.AnchoredPosition -= maxShift * r.Pivot + minShift * (Vector2.One - r.Pivot);
    }

    public static void SetAnchorWithKeepingPosition(this UiRect r, Vector2 targetAnchor) =>
        r.SetAnchorWithKeepingPosition(targetAnchor, targetAnchor);

    public static void SetAnchorWithKeepingPosition(this UiRect r, float x, float y) =>
        r.SetAnchorWithKeepingPosition(new Vector2(x, y));

    public static void SetAnchorWithKeepingPosition(this UiRect r, float minX, float minY, float maxX, float maxY) =>
        r.SetAnchorWithKeepingPosition(new Vector2(minX, minY), new Vector2(maxX, maxY));
}
