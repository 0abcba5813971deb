namespace Pictran.Game;

/// <summary>The loudness of music and sounds, and the version.</summary>
public sealed class SettingWindow : TitleWindow
{
    // The loudness steps that the buttons go through.
    const int Loud = 0;
    const int Quiet = 2;
    const int Muted = 3;

    public required ButtonW bgmButtonW, soundButtonW;
    public required RichTextLabelW verText;

    /// <summary>The icons for muted, quiet and loud.</summary>
    public required Sprite vol0, vol1, vol2;

    public void Open()
    {
        verText.Text = "Ver " + AppSystemDataInit.AppVerStr;
        ShowStep(bgmButtonW, SaveDatMediator.GetBGM());
        ShowStep(soundButtonW, SaveDatMediator.GetSE());
        OpenBase(BUTTON_Close);
    }

    public void BUTTON_BGM() =>
        Cycle(bgmButtonW, SaveDatMediator.GetBGM(), SaveDatMediator.SetBGM, AudioBGM.inst.SetVolume);

    public void BUTTON_Sound() =>
        Cycle(soundButtonW, SaveDatMediator.GetSE(), SaveDatMediator.SetSE, AudioSound.inst.SetVolume);

    void Cycle(ButtonW button, int step, Action<int> store, Action<int> apply)
    {
        var next = step switch { Loud => Quiet, Quiet => Muted, _ => Loud };
        store(next);
        apply(next);
        ShowStep(button, next);

        // Last, so that it is heard at the new loudness.
        AudioSound.Sound_System_Click();
    }

    void ShowStep(ButtonW button, int step)
    {
        var icon = button.buttonIcoImage!;
        icon.Sprite = step switch { Muted => vol0, Quiet => vol1, Loud => vol2, _ => icon.Sprite };
    }
}
