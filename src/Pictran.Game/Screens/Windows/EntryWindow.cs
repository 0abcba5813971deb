namespace Pictran.Game;

/// <summary>A window in which one line is typed.</summary>
public abstract class EntryWindow : TitleWindow
{
    const float FlashSeconds = 2;

    public required TextField inpt;

    /// <summary>The frame around the field, which carries it.</summary>
    public required Graphic idInptBackImage;

    /// <summary>The white sheet between the frame and the text.</summary>
    public required Graphic idInptColorImage;

    protected void OpenForTyping()
    {
        OpenBase(BUTTON_Close);
        inpt.Focus();
    }

    /// <summary>Shakes the field, flashes a part of it red, and lets the player type on.</summary>
    protected void Refuse(Graphic flashed)
    {
        AudioSound.Sound_System_NO();

        // Completed rather than stopped, or a second refusal would leave the field tilted and red.
        idInptBackImage.Transform.KillTweens(complete: true);
        flashed.KillTweens(complete: true);

        idInptBackImage.Transform.DOShakeRotation(
            duration: 1, strength: 10, vibrato: 10, randomness: 90, fadeOut: true);
        var calm = flashed.Color;
        flashed.Color = ConstColor.c10505;
        flashed.TweenColor(calm, FlashSeconds);
        inpt.Focus();
    }
}
