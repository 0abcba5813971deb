namespace Pictran.Game;

/// <summary>Asks for the pass-word under which friends meet.</summary>
public sealed class AikotobaWindow : EntryWindow
{
    public const int MaxLength = 10;

    const float HelpTextSize = 28;

    public required RichTextLabelW titleText;

    Action<string>? nextFunc;
    bool isInit;

    /// <param name="nextFunc">Gets the pass-word, unless the player closes the window.</param>
    public void Open(Action<string> nextFunc)
    {
        this.nextFunc = nextFunc;
        titleText.Text = L.Main("合言葉") + "<rotate=-5>！";
        OpenForTyping();
        if (isInit)
            return;

        // Bound after the field's own handler, so that the letters are counted in their final form.
        isInit = true;
        inpt.ValueChanged += CC;
        inpt.SetTextWithoutNotify(SaveDatMediator.GetAikotoba());
    }

    /// <summary>Narrow and wide spaces both become U+0000, which is how every device sends them.</summary>
    public void CC(string text) =>
        inpt.SetTextWithoutNotify(Characters.Cut(text.Replace(' ', '\0').Replace('\u3000', '\0'), MaxLength));

    public void BUTTON_Play()
    {
        var word = inpt.Text;
        if (word.Length == 0)
        {
            Refuse(idInptColorImage);
            return;
        }

        SaveDatMediator.SetAikotoba(word);
        AudioSound.Sound_System_Click();
        nextFunc?.Invoke(word);
        Object.SetActive(false);
    }

    public void BUTTON_Hatena()
    {
        AudioSound.Sound_System_Click();
        var help = "<align=center>\n" + L.Main("共通の合言葉を指定することで\nフレンド対戦ができます")
            + "<size=40%>\n\n" + "</size>" + L.Main("2人～4人まで対戦できます");
        var window = CommonWindowMana.StartCommonTitleMesageButtonClose(L.Main("フレンド対戦"), help, inpt.Focus);
        window.OP_SetWH(660, 420).mainText.FontSize = HelpTextSize;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        nextFunc = null;
    }
}
