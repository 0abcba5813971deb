/*
 * Checks a text field from the outside: keys, typed text, compositions and clicks go in as input
 * events, and the text, the label, the caret and the underline are read back. The constructor
 * builds the field and clicks it, so a test starts with the keyboard focus. Send runs one frame
 * after its event, so events take effect one by one, and Type and Press build on it. Typing "|" is
 * a trick to make the caret's place visible in the text.
 */
namespace Pictran.Engine.Tests;

public sealed class TextFieldTests : IDisposable
{
    readonly Stage stage = new();
    readonly Label label = Ui.Node("Text", new Label { FontSize = 50 });
    readonly Label placeholder = Ui.Node("Placeholder", new Label { Text = "名前" });
    readonly TextField field;
    readonly List<string> changes = [];

    public TextFieldTests()
    {
        field = Ui.Node("Field", new TextField(label, placeholder) { MaxLength = 30 }).Sized(400, 80);
        // Subscribed first, so the list records the text as typed, before a handler added by a
        // test can correct it.
        field.ValueChanged += changes.Add;
        stage.Root.With(field);
        Click(0, 0);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The emoji takes two UTF-16 units and has to go, or be stepped over, as one. In the last two
    /// cases the caret stands at an end of the text, where moving on and deleting outwards change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("a😀|", Key.Backspace)]
    [InlineData("a|b", Key.Left, Key.Backspace)]
    [InlineData("a|b", Key.Home, Key.Right, Key.Delete)]
    [InlineData("|a😀b", Key.Home, Key.Left, Key.Backspace)]
    [InlineData("a😀b|", Key.Home, Key.End, Key.Right, Key.Delete)]
    public void Keys_edit_by_whole_characters(string expected, params Key[] keys)
    {
        Type("a😀b");
        Press(keys);
        Type("|");

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_click_puts_the_caret_in_the_nearest_gap()
    {
        Type("あいうえ");
        // Four characters of 50 centred on 0 have gaps at -100, -50, 0, 50 and 100. The click at
        // -30 is 20 from the second gap and 30 from the third.
        Click(-30, 0);
        Type("|");

        Assert.Equal("あ|いうえ", field.Text);
    }

    /// <summary>
    /// The share is 0 at the left edge of the text and 1 at the right. Left steps back in the text
    /// even where that leads rightwards on the screen: from the end of the Arabic name, at 0, it
    /// goes to 0.24. With mixed scripts, the first strong letter decides where Home is.
    /// </summary>
    [Theory]
    [InlineData("abc", 1)]
    [InlineData("علي", 0)]
    [InlineData("abc", 0, Key.Home)]
    [InlineData("علي", 1, Key.Home)]
    [InlineData("علي abc", 1, Key.Home)]
    [InlineData("abc علي", 0, Key.Home)]
    [InlineData("مُحَمَّد", 0.24f, Key.Left)]
    [InlineData("مُحَمَّد", 0, Key.End)]
    [InlineData("مُحَمَّد", 1, Key.Home)]
    public void The_caret_stands_where_its_place_is_seen_in_text_typed_a_letter_at_a_time(
        string typed, float shareFromLeft, params Key[] keys)
    {
        // Typed one code point at a time, so vowel marks and joining forms change text that is
        // already there.
        foreach (var character in typed.EnumerateRunes())
            Type(character.ToString());
        Press(keys);

        // The field stands in the middle of a canvas 750 wide, so taking off 375 gives the
        // distance from the middle of the text.
        var (width, caret) = (label.TextSize.X, Line("Caret").Transform.Position.X - 375);
        Assert.Equal(-width / 2 + shareFromLeft * width, caret, width / 20);
    }

    [Fact]
    public void A_composition_shows_in_place_and_counts_once_it_is_confirmed()
    {
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        Assert.True(placeholder.Enabled);
        Type("「」");
        Press(Key.Left);

        Send(new(InputKind.Composition) { Text = "ねこ", Caret = 2 });
        // Both keys belong to the composition while it is open, so nothing is deleted from the
        // field and nothing submitted.
        Press(Key.Backspace, Key.Enter);
        Assert.Equal(("「」", "「ねこ」", false), (field.Text, label.PlainText, placeholder.Enabled));
        Assert.True(Line("Underline").Enabled);
        // Two characters at a font size of 50.
        Assert.Equal(100, Line("Underline").LocalRect.Width, 0.01f);

        Type("猫");
        Press(Key.Enter);
        // Typing the confirmed text replaces the composition. The composition itself raised no
        // change, so there are two in all.
        Assert.Equal(["「」", "「猫」"], changes);
        Assert.Equal(["「猫」"], submitted);
        Assert.False(Line("Underline").Enabled);
    }

    [Fact]
    public void A_handler_may_correct_the_text_without_losing_the_caret()
    {
        // Sets the text without notifying, as a notification would call this handler again. The
        // third change turns two chars into one, so the caret must move from 2 to 1.
        field.ValueChanged += text =>
            field.SetTextWithoutNotify(Characters.Cut(text.Replace("ｶﾞ", "ガ").Replace(' ', '\0'), 5));
        Type("yz");
        Press(Key.Home);
        foreach (var typed in new[] { "ｶ", "ﾞ", " ", "a", "b" })
            Type(typed);

        // The letters follow the corrected text, not its end, which shows that the caret held. The
        // last one makes six chars, of which the cut to five drops the "z". The label shows the
        // null char as a space.
        Assert.Equal(("ガ\0aby", "ガ aby", 6), (field.Text, label.PlainText, changes.Count));
    }

    [Fact]
    public void A_paste_is_one_literal_line_of_limited_length_whose_caret_stays_in_view()
    {
        stage.Platform.System.Clipboard = "<size=9>\r\n" + new string('国', 99);
        Press(Key.Paste);
        // The line break is dropped and the tag stays plain text. Its 8 chars leave room for 22 of
        // the 99 under the limit of 30.
        Assert.Equal("<size=9>" + new string('国', 22), label.PlainText);
        // The text is far wider than the field's 400, so it has to scroll to keep the caret just
        // inside the right edge at 200, and after Home inside the left one.
        Assert.InRange(Line("Caret").Transform.Position.X - 375, 190, 200);

        Press(Key.Home);
        Assert.InRange(Line("Caret").Transform.Position.X - 375, -200, -190);
    }

    [Fact]
    public void Escape_a_press_elsewhere_and_being_hidden_give_the_keyboard_up()
    {
        // Clicks first, so that the act starts from a focused field even after an earlier one gave
        // the focus up.
        void AssertGivesUp(Action act)
        {
            Click(0, 0);
            Assert.True(field.IsFocused && stage.Platform.System.IsTextInputActive);
            act();
            Assert.False(field.IsFocused || stage.Platform.System.IsTextInputActive || Line("Caret").Enabled);
        }

        AssertGivesUp(() => Press(Key.Escape));
        // The field took the key's press, but its release must still reach the game.
        Send(new(InputKind.KeyUp) { Key = Key.Escape });
        Assert.True(Input.WentUp(Key.Escape), "The same press is the game's back key.");

        AssertGivesUp(() =>
        {
            Send(new(InputKind.Composition) { Text = "ねこ" });
            // Lands above the field, which is 80 high. Leaving with a composition open keeps its
            // text, as the check below shows.
            Click(0, 300);
        });
        Assert.Equal("ねこ", field.Text);

        AssertGivesUp(() => field.Hidden());
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so these node names must stay unique
    /// within the field.
    /// </summary>
    Box Line(string name) => field.Object.Tree().Single(node => node.Name == name).Get<Box>()!;

    /// <summary>
    /// Both events are sent before a frame is run here.
    /// </summary>
    void Click(float x, float y)
    {
        stage.Mouse(InputKind.PointerDown, x, y);
        stage.Mouse(InputKind.PointerUp, x, y);
        stage.Platform.Run(0.05f);
    }

    void Type(string text) => Send(new(InputKind.Text) { Text = text });

    void Press(params Key[] keys)
    {
        foreach (var key in keys)
            Send(new(InputKind.KeyDown) { Key = key });
    }

    void Send(InputEvent input)
    {
        stage.Platform.Send(input);
        stage.Platform.Step();
    }
}
