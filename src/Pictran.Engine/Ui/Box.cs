using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A filled rectangle, optionally with round corners, an outline inside its edge and a flat shadow.</summary>
public sealed class Box : Graphic
{
    /// <summary>A radius that makes a pill, or of a square a circle.</summary>
    public const float Round = float.MaxValue;

    public float Radius { get; init; }

    public float OutlineWidth
    {
        get;
        set => Change(ref field, value);
    }

    public Color OutlineColor
    {
        get;
        set => Change(ref field, value);
    } = Color.Black;

    /// <summary>How far the shadow is moved; y is up.</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; }

    protected internal override SKRect Extent(SKRect bounds) =>
        bounds.Width <= 0 || bounds.Height <= 0 ? SKRect.Empty : SKRect.Union(bounds, ShadowOf(bounds));

    protected internal override void Draw(in DrawContext context)
    {
        var bounds = context.Bounds;
        var radius = MathF.Min(Radius, MathF.Min(bounds.Width, bounds.Height) / 2);

        if (ShadowColor.A > 0)
        {
            var shadow = context.Paint(ShadowColor with { A = ShadowColor.A * Alpha });
            context.Canvas.DrawRoundRect(ShadowOf(bounds), radius, radius, shadow);
        }

        // Fill and outline meet in the middle of the outline, so that no fill bleeds out at the soft edge.
        var inset = OutlineWidth / 2;
        bounds.Inflate(-inset, -inset);
        radius = MathF.Max(radius - inset, 0);

        var fill = context.Paint(Color);
        if (Object.Get<Gradient>() is { Enabled: true } gradient)
            fill.Shader = gradient.ShaderFor(bounds);
        if (Alpha > 0)
            context.Canvas.DrawRoundRect(bounds, radius, radius, fill);
        if (OutlineWidth > 0)
            context.Canvas.DrawRoundRect(bounds, radius, radius, context.Stroke(OutlineColor, OutlineWidth));
    }

    SKRect ShadowOf(SKRect bounds)
    {
        bounds.Offset(ShadowOffset.X, -ShadowOffset.Y);
        return bounds;
    }
}
