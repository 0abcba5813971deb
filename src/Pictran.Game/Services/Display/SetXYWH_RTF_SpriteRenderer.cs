namespace Pictran.Game;

/// <summary>Lays a sprite over a rectangle when it starts.</summary>
public sealed class SetXYWH_RTF_SpriteRenderer : Component
{
    public required SpriteRenderer targetSR;
    public required UiRect targetRTF;
    public bool isRTFFromSr;

    protected override void OnStart()
    {
        if (isRTFFromSr)
            SetXYWH_RTF_SpriteRenderer_Static.RtfFromSr(targetSR, targetRTF);
    }
}
