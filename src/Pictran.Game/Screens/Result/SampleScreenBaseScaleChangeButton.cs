namespace Pictran.Game;

/// <summary>Switches the sample between a thumbnail and a size at which it can be compared.</summary>
public sealed class SampleScreenBaseScaleChangeButton : Component
{
    public const float Small = 0.5f;
    public const float Large = 1.1f;

    public void BUTTON_ChangeScake()
    {
        Transform.SetScaleXY(Transform.LocalScale.X switch { < 1 => Large, > 1 => Small, _ => 1 });
        AudioSound.Sound_Game_Emote();
    }

    // Left large, it would hide part of the next match's result.
    protected override void OnDisable() => Transform.SetScaleXY(Small);
}
