/*
 * Keeps one reusable message window: InitOpen clears what the last message left, then chained
 * calls add title, size, buttons and cross. Every button, the cross and the back key end in Press,
 * which either completes the typing or closes the window and runs the caller's action. CloseReset
 * then empties the buttons, so the window can serve the next message.
 */
namespace Pictran.Game.PopWindow;

/// <summary>A message window whose body types itself out. One press completes the text; the next acts.</summary>
public sealed partial class CommonPopWindow : WindowExt
{
    const float ButtonPitch = 200;
    const float LabelDelay = 0.1f;

    /// <summary>
    /// Set again at each opening, since OP_SetWH may have resized the window for an earlier
    /// message.
    /// </summary>
    static readonly Vector2 DefaultSize = new(716, 500);

    public required Graphic titleBackImage;
    public required RichTextLabelW titleText, mainText;
    public required Image icoImage;

    /// <summary>The first button, and the template of further ones.</summary>
    public required ButtonW buttonP;

    public required ButtonW close;

    /// <summary>
    /// Runs parallel to buttonFuncList: the action of the button at index i is at index i there.
    /// Add to and clear both together, or ButtonFunc runs the wrong action.
    /// </summary>
    readonly List<ButtonW> buttonList = [];
    readonly List<Action?> buttonFuncList = [];
    Action? closeFunc;

    /// <summary>Resets and opens the window; buttons and title are added afterwards, in the same frame.</summary>
    public CommonPopWindow InitOpen(string body)
    {
        closeFunc = null;
        foreach (var part in (Component[])[icoImage, buttonP, close])
            part.Object.SetActive(false);
        // Cleared separately, because SetTitle with an empty title only hides the ribbon and
        // leaves the text alone.
        titleText.Text = "";
        BeginTyping(body);
        OP_SetWH(DefaultSize.X, DefaultSize.Y);
        SetTitle("");
        (mainText.FontSize, mainText.Alignment) = (Theme.BodyText, Anchor.TopLeft);

        titleText.Enabled = mainText.Enabled = false;
        OpenBase(EscapeButton);
        TDOUpdate.DelayFunc(LabelDelay, () => titleText.Enabled = mainText.Enabled = true);
        return this;
    }

    public ButtonW AddButton(string caption, Action? action)
    {
        var button = AddButtonIco(action);
        button.buttonText!.Text = caption;
        return button;
    }

    public ButtonW AddButtonIco(Action? action)
    {
        var button = buttonList.Count == 0 ? buttonP : buttonP.Clone();
        // The first button is buttonP itself, reused at each opening. Without this it would keep
        // its earlier handlers and call ButtonFunc several times per click.
        button.RemoveClickListeners();
        button.Clicked += () => ButtonFunc(button);
        button.Object.SetActive(true);
        // Counted before the button is added, so the first stays in place, the second stands 200
        // to the right and the third 400.
        button.Transform.SetLocalPosX(buttonP.Transform.LocalPosition.X + ButtonPitch * buttonList.Count);
        buttonList.Add(button);
        buttonFuncList.Add(action);
        return button;
    }

    public CommonPopWindow OP_CloseON(Action? action)
    {
        closeFunc = action;
        close.Object.SetActive(true);
        return this;
    }

    public CommonPopWindow SetTitle(string title)
    {
        titleBackImage.Enabled = title.Length > 0;
        if (title.Length > 0)
            titleText.Text = title;
        return this;
    }

    public CommonPopWindow OP_SetWH(float w, float h)
    {
        windowRTF.SetSizeWH(w, h);
        return this;
    }

    public void ButtonFunc(ButtonW button) => Press(buttonFuncList[buttonList.IndexOf(button)]);

    public void BUTTON_Close() => Press(closeFunc);

    /// <summary>
    /// The cross goes before the buttons, and among these the last active one wins. With neither,
    /// the back key does nothing.
    /// </summary>
    public void EscapeButton()
    {
        if (close.Object.IsActive)
            BUTTON_Close();
        else if (buttonList.FindLast(button => button.Object.IsActive) is { } last)
            ButtonFunc(last);
    }

    public void CloseReset()
    {
        // The first entry is buttonP, the template, which has to survive; only its clones are
        // destroyed.
        foreach (var clone in buttonList.Skip(1))
            clone.Object.Destroy();
        buttonList.Clear();
        buttonFuncList.Clear();
        closeFunc = null;
    }

    void Press(Action? action)
    {
        var isPoppingIn = windowRTF.IsTweening();
        // While the window pops in, the short circuit skips AllTextOK, so such a press does not
        // complete the text either.
        if (!isPoppingIn && AllTextOK())
        {
            // Hidden and reset before the action runs, since the action may open another message,
            // which can take this same window from the pool.
            Object.SetActive(false);
            CloseReset();
            action?.Invoke();
        }
        else
        {
            // The back key takes a window off its stack before calling it, and this one stays open.
            AndroidEscapeFunc.AddEscapeFunc(Object, EscapeButton);
        }

        if (!isPoppingIn)
            AudioSound.Sound_System_Click();
    }
}
