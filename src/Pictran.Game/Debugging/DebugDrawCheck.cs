namespace Pictran.Game;

/// <summary>Holds a debug scene's test drawing.</summary>
public sealed class DebugDrawCheck : Component
{
    public static int ppx { get; set; } = 100;

    public Sprite? myDrawSprite { get; set; }
}
