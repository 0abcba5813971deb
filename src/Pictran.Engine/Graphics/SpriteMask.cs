namespace Pictran.Engine;

/// <summary>A mask in the world: it cuts the object's children off at the rectangle of a sprite.</summary>
public sealed class SpriteMask : Mask
{
    public Sprite? Sprite { get; set; }

    public override Rect Area =>
        Sprite is { } sprite ? new(-sprite.WorldSize * sprite.Pivot, sprite.WorldSize) : default;
}
