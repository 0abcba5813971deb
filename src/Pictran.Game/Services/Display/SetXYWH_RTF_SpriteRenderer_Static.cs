namespace Pictran.Game;

public static class SetXYWH_RTF_SpriteRenderer_Static
{
    /// <summary>Moves and scales a sprite to cover a rectangle; both pivots must be alike.</summary>
    public static void RtfFromSr(SpriteRenderer sr, UiRect rect)
    {
        var scale = rect.WorldRect.Size / sr.Sprite!.WorldSize;
        sr.Transform.SetPosXY(rect.Position.X, rect.Position.Y);
        sr.Transform.SetScaleXY(scale.X, scale.Y);
    }
}
