namespace Pictran.Game;

/// <summary>Announces a new app, which the operator names in the title settings.</summary>
public sealed class NewAppWindow : TitleWindow
{
    string url = "";

    public void Open(string url)
    {
        this.url = url;
        OpenBase(BUTTON_Close);
    }

    public void BUTTON_Open()
    {
        Object.SetActive(false);
        WebLink.Open(url);
        AudioSound.Sound_System_Click();
    }
}
