namespace Pictran.Game;

/// <summary>A colour picker: a picture to pick from, and a handle that follows the pointer along an arc.</summary>
public sealed class ArcSlider : Component, IPointerHandler
{
    /// <summary>How far inside the arc the pointer still moves the handle.</summary>
    const float Tolerance = 10;

    /// <summary>Stretched over this object's rectangle.</summary>
    public required Texture heatMap;

    /// <summary>A child. Where it starts sets the radius of the arc around this object's pivot.</summary>
    public required UiRect handle;

    public required RichTextLabelW text;

    /// <summary>The ends of the arc, in degrees anticlockwise from the right.</summary>
    public float firstAngle = 30, secondAngle = 150;

    float radius;
    bool isInside, isPressed;

    public Color outputColor { get; private set; }

    public void OnPointerEnter(PointerEvent pointer) => isInside = true;

    public void OnPointerExit(PointerEvent pointer) => isInside = false;

    public void OnPointerDown(PointerEvent pointer) => isInside = isPressed = true;

    public void OnPointerUp(PointerEvent pointer) => isPressed = false;

    protected override void OnStart() => radius = handle.LocalPosition.AsVector2().Length();

    protected override void OnUpdate()
    {
        var pointer = Input.Touches.Count > 0 ? Input.Touches[0].Position : Input.MousePosition;
        if (!isInside || !isPressed || !UiRect.TryScreenToLocal(pointer, out var point))
            return;

        Pick(point);
        if (point.Length() >= radius - Tolerance)
            MoveHandleToward(point);
    }

    void Pick(Vector2 point)
    {
        var size = new Vector2(heatMap.Width, heatMap.Height);
        var pixel = Vector2.Clamp((point - UiRect.Rect.Min) / UiRect.Rect.Size * size, default, size - Vector2.One);
        outputColor = heatMap.GetPixel((int)pixel.X, (int)pixel.Y);
        text.Text = $"SelectColor:{outputColor}";
    }

    void MoveHandleToward(Vector2 point)
    {
        var angle = float.Lerp(AngleOnArc(handle.LocalPosition.AsVector2()), AngleOnArc(point), 0.5f);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        handle.SetLocalPosXY(radius * cos, radius * sin);
    }

    // Measured from the top, so that a point below the pivot goes to the nearer end.
    float AngleOnArc(Vector2 point) =>
        Math.Clamp(90 - float.RadiansToDegrees(MathF.Atan2(point.X, point.Y)), firstAngle, secondAngle);
}
