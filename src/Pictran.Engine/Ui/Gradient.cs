/*
 * Keeps one shader for the last bounds asked for, and marks the Box on its object dirty when
 * enabled or disabled, so that the box is drawn again.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>While enabled, fills its object's <see cref="Box"/> with a vertical blend of two colours.</summary>
public sealed class Gradient(Color top, Color bottom) : Component
{
    SKShader? shader;
    SKRect shaderBounds;

    /// <summary>
    /// The gradient still owns the result: a call with other bounds disposes it, so fetch it anew
    /// for each draw.
    /// </summary>
    internal SKShader ShaderFor(SKRect bounds)
    {
        if (shader is null || bounds != shaderBounds)
        {
            shader?.Dispose();
            shader = SKShader.CreateLinearGradient(
                new(0, bounds.Top), new(0, bounds.Bottom), [top.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
            shaderBounds = bounds;
        }
        return shader;
    }

    protected override void OnEnable() => Object.Get<Box>()?.SetDirty();

    protected override void OnDisable() => Object.Get<Box>()?.SetDirty();

    protected override void OnDestroy() => shader?.Dispose();
}
