namespace Pictran.Game;

/// <summary>Moves an object to a rectangle's place in the world when it starts.</summary>
public sealed class SetXY_RTF_TF : Component
{
    public required Transform targetTF;
    public required UiRect targetRTF;
    public bool isRTFFromTF;

    protected override void OnStart()
    {
        if (isRTFFromTF)
            targetTF.SetPosXY(targetRTF.Position.X, targetRTF.Position.Y);
    }
}
