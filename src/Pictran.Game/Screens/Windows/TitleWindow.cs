namespace Pictran.Game;

/// <summary>A window of the title screen, closed by its cross or by the back key.</summary>
public abstract class TitleWindow : WindowExt
{
    public virtual void BUTTON_Close()
    {
        AudioSound.Sound_System_Click();
        Object.SetActive(false);
    }
}
