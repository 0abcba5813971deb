/*
 * Multiplies the base sprite's local scale by its world size each frame, enlarges that by a tenth
 * and applies it to the target.
 */
namespace Pictran.Game;

/// <summary>Keeps one sprite a little larger than another, as its frame.</summary>
public sealed class CopySpriteSizeUpdate : Component
{
    const float FrameScale = 1.1f;

    public required SpriteRenderer targetSR;
    public required SpriteRenderer baseSR;

    protected override void OnUpdate()
    {
        // Scale 2 and world size 3 give 6.6; a sliced target of size 2 then gets 3.3. Without a
        // sprite the result is zero.
        var scale = baseSR.Transform.LocalScale.AsVector2() * (baseSR.Sprite?.WorldSize ?? default) * FrameScale;
        if (targetSR.DrawMode == SpriteDrawMode.Sliced && baseSR.DrawMode == SpriteDrawMode.Simple)
            scale /= targetSR.Size;
        else
            Log.Info("未実装");
        targetSR.Transform.SetScaleXY(scale.X, scale.Y);
    }
}
