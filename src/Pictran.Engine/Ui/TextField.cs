namespace Pictran.Engine;

/// <summary>One line of editable text, always shown literally. It fills its rectangle and draws no frame.</summary>
/// <param name="label">Gives the text its font, colour and alignment. The field makes it its child.</param>
/// <param name="placeholder">Shown while the field is empty; likewise made a child.</param>
public sealed partial class TextField(Label label, Label? placeholder = null)
    : Component, IPointerHandler, IKeyboardTarget
{
    string text = "";
    int caret;
    string composition = "";
    int compositionCaret;
    int focusFrame;

    /// <summary>Raised with the new text. A handler may put it right with <see cref="SetTextWithoutNotify"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed. The field keeps the focus.</summary>
    public event Action<string>? Submitted;

    /// <summary>The confirmed text, without what the IME is still composing.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (value == text)
                return;
            SetTextWithoutNotify(value);
            NotifyChange();
        }
    }

    /// <summary>How many UTF-16 units typing and pasting may bring the text to.</summary>
    public int MaxLength { get; init; } = 256;

    public bool IsFocused => Input.Focus == this;

    bool IsComposing => composition.Length > 0;

    bool CanBeEdited => IsRunning && CanvasGroup.AllowsInteraction(Transform);

    public void SetTextWithoutNotify(string value)
    {
        // A correction before the caret takes it along; one that cuts the end off leaves it where it is.
        var tail = text.AsSpan(caret);
        caret = Characters.StartOf(value, value.AsSpan().EndsWith(tail) ? value.Length - tail.Length : caret);
        text = value;
        ShowText();
    }

    /// <summary>Takes the keyboard, with the caret at the end. A field that is not running ignores this.</summary>
    public void Focus()
    {
        if (IsFocused || !CanBeEdited)
            return;

        (Input.Focus as TextField)?.Blur();
        Input.Focus = this;
        focusFrame = Time.FrameCount;
        reportedCaret = null;
        MoveCaret(text.Length);
    }

    /// <summary>Gives the keyboard up. What is being composed is kept, since the player sees it in the field.</summary>
    public void Blur()
    {
        if (!IsFocused)
            return;

        Input.Focus = null;
        App.Platform.System.StopTextInput();
        caretBar.Enabled = false;
        if (IsComposing)
            Insert(composition);
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        Focus();
        if (IsFocused && !IsComposing && label.UiRect.TryScreenToLocal(pointer.Position, out var point))
            MoveCaret(IndexNearest(point.X - label.LocalRect.X));
    }

    void IKeyboardTarget.OnKeyboard(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.Text:
                Insert(input.Text);
                break;
            case InputKind.Composition:
                Compose(input.Text, input.Caret);
                break;
            case InputKind.KeyDown when input.Key == Key.Escape && IsComposing:
                Compose("");
                break;
            case InputKind.KeyDown when input.Key == Key.Escape:
                Blur();
                break;
            case InputKind.KeyDown when input.Key == Key.Enter && !IsComposing:
                Submitted?.Invoke(text);
                break;
            case InputKind.KeyDown or InputKind.KeyRepeat when !IsComposing:
                Edit(input.Key);
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (IsFocused && (!CanBeEdited || (Time.FrameCount != focusFrame && IsPressedElsewhere())))
            Blur();
    }

    protected override void OnDisable()
    {
        Compose("");
        Blur();
    }

    bool IsPressedElsewhere()
    {
        for (var i = 0; i < Input.Touches.Count; i++)
        {
            if (BeginsElsewhere(Input.Touches[i]))
                return true;
        }
        return Input.Mouse is { } mouse && BeginsElsewhere(mouse);
    }

    bool BeginsElsewhere(Touch touch) =>
        touch.Phase == TouchPhase.Began
        && EventSystem.GraphicAt(touch.Position)?.Transform.IsAtOrBelow(Transform) != true;

    void Edit(Key key)
    {
        var previous = Characters.StartOf(text, caret - 1);
        var next = Characters.After(text, caret);
        switch (key)
        {
            case Key.Backspace:
                Replace(previous, caret, "");
                break;
            case Key.Delete:
                Replace(caret, next, "");
                break;
            case Key.Paste:
                Insert(App.Platform.System.Clipboard);
                break;
            case Key.Left or Key.Right:
                MoveCaret(key == Key.Left ? previous : next);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : text.Length);
                break;
        }
    }

    void Insert(string typed)
    {
        Compose("");
        var printable = string.Concat(typed.EnumerateRunes().Where(character => !Characters.IsControl(character)));
        Replace(caret, caret, Characters.Cut(printable, Math.Max(MaxLength - text.Length, 0)));
    }

    void Replace(int start, int end, string replacement)
    {
        if (start == end && replacement.Length == 0)
            return;

        text = text[..start] + replacement + text[end..];
        MoveCaret(start + replacement.Length);
        NotifyChange();
    }

    /// <summary>Each handler gets the text as the one before it left it.</summary>
    void NotifyChange()
    {
        foreach (var handler in Delegate.EnumerateInvocationList(ValueChanged))
            handler(text);
    }

    void Compose(string unconfirmed, int caretInside = 0)
    {
        composition = unconfirmed;
        compositionCaret = caretInside < 0 ? unconfirmed.Length : Math.Min(caretInside, unconfirmed.Length);
        ShowText();
    }

    void MoveCaret(int index)
    {
        caret = index;
        ShowText();
    }
}
