/*
 * Feeds pointer and key events to a stage and checks what the game reads from Input and what
 * components receive. Events wait until the platform steps, and a gesture is handed on one stage
 * per frame, so the tests step or run for a while before they look. Recorder writes the calls it
 * gets to a list under its name, which shows their order across several targets. Positions given
 * to stage.Mouse count from the middle of the screen, those in platform.Send from the upper left
 * of the display.
 */
namespace Pictran.Engine.Tests;

public sealed class InputTests : IDisposable
{
    readonly Stage stage = new();
    readonly List<string> calls = [];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_whole_gesture_within_one_frame_reaches_the_game_a_step_at_a_time()
    {
        stage.Mouse(InputKind.PointerDown, 0, 0);
        stage.Mouse(InputKind.PointerMove, 10, 0);
        stage.Mouse(InputKind.PointerMove, 20, 0);
        stage.Mouse(InputKind.PointerUp, 20, 0);

        for (var frame = 0; frame < 4; frame++)
        {
            stage.Platform.Step();
            calls.Add($"{Input.Mouse?.Phase} {Input.Mouse?.Position.X:0}");
        }

        // The two moves merge into one frame at 375 + 20. The fourth frame has no mouse, which
        // leaves just the space between the values.
        Assert.Equal(["Began 375", "Moved 395", "Ended 395", " "], calls);
    }

    [Fact]
    public void Touches_arrive_in_the_logical_screen_which_keeps_its_ratio_to_a_resized_display()
    {
        Screen.SetResolution(375, 667);
        stage.Platform.Send(new(InputKind.PointerDown) { Pointer = 0, Position = new(400, 734) });
        stage.Platform.Step();
        // The display is twice the logical size and counts y from the top: 400 / 2 = 200 and (1334
        // - 734) / 2 = 300.
        AssertNear(new(200, 300), Input.Touches[0].Position);

        stage.Platform.Display.Size = new(1000, 1334);
        stage.Platform.Send(new(InputKind.PointerUp) { Pointer = 0, Position = new(1000, 0) });
        stage.Platform.Step();

        // The factor of 2 stays, so the width grows to 1000 / 2 = 500.
        Assert.Equal((500, 667), (Screen.Width, Screen.Height));
        AssertNear(new(500, 667), Input.Touches[0].Position);

        static void AssertNear(Vector2 expected, Vector2 actual) =>
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }

    [Fact]
    public void The_mouse_enters_only_while_pressed_and_clicks_only_where_it_went_down()
    {
        stage.Root.With(Target("a").At(Anchor.Center, -100), Target("b").At(Anchor.Center, 100));

        stage.Mouse(InputKind.PointerMove, 100, 0);
        stage.Mouse(InputKind.PointerDown, -100, 0);
        stage.Mouse(InputKind.PointerMove, 100, 0);
        stage.Mouse(InputKind.PointerUp, 100, 0);
        stage.Platform.Run(0.1f);

        // The first move passes over b unpressed and leaves no entry. The release is told to a,
        // which took the press, and no click follows because it happened over b.
        Assert.Equal(["a enter", "a down", "a exit", "b enter", "a up", "b exit"], calls);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("covered", false)]
    [InlineData("masked away", false)]
    [InlineData("scaled to nothing", false)]
    [InlineData("locked group", false)]
    [InlineData("dragged a little", true)]
    [InlineData("dragged far", false)]
    public void A_button_clicks_only_when_it_can_be_reached(string situation, bool clicks)
    {
        var button = Ui.Node("Button", new Button()).Having(new HitArea());
        button.Clicked += () => calls.Add("clicked");
        // The parent can take drags, so a long one may go to it instead of the button. Its
        // separate list keeps its entries out of calls.
        var parent = Ui.Node("Parent", new Recorder("list", [])).With(button);
        stage.Root.With(parent);
        // The arms matter for their effects, and the plain and dragged cases change nothing. The
        // mask of 10 reaches 5 from the middle, so the press at 20 misses it.
        _ = situation switch
        {
            "covered" => stage.Root.With(Ui.Node("Cover", new Box()).Blocking()),
            "masked away" => parent.Having(new Mask()).Sized(10),
            "scaled to nothing" => parent.Scaled(0),
            "locked group" => parent.Having(new CanvasGroup { Interactable = false }),
            _ => (Component)parent,
        };
        var drag = situation switch { "dragged a little" => 5, "dragged far" => 25, _ => 0 };

        stage.Mouse(InputKind.PointerDown, 20, 0);
        stage.Mouse(InputKind.PointerMove, 20, drag);
        stage.Mouse(InputKind.PointerUp, 20, drag);
        stage.Platform.Run(0.1f);

        Assert.Equal(clicks, calls.Contains("clicked"));
    }

    [Fact]
    public void A_key_pressed_under_the_focus_never_reaches_the_game_even_if_the_focus_ends()
    {
        Input.Focus = new Recorder("field", calls);
        stage.Platform.Send(new(InputKind.KeyDown) { Key = Key.Escape });
        stage.Platform.Step();
        Assert.False(Input.WentDown(Key.Escape));

        Input.Focus = null;
        stage.Platform.Send(new(InputKind.KeyUp) { Key = Key.Escape });
        stage.Platform.Step();

        // The game never saw the key go down, so it must not see it come up.
        Assert.False(Input.WentUp(Key.Escape));
        Assert.Equal(["field Escape"], calls);
    }

    Recorder Target(string name) => Ui.Node(name, new Recorder(name, calls)).Having(new HitArea());

    sealed class Recorder(string name, List<string> calls)
        : Component, IPointerHandler, IScrollHandler, IKeyboardTarget
    {
        public void OnPointerEnter(PointerEvent pointer) => calls.Add($"{name} enter");

        public void OnPointerDown(PointerEvent pointer) => calls.Add($"{name} down");

        public void OnPointerUp(PointerEvent pointer) => calls.Add($"{name} up");

        public void OnPointerClick(PointerEvent pointer) => calls.Add($"{name} click");

        public void OnPointerExit(PointerEvent pointer) => calls.Add($"{name} exit");

        public void OnKeyboard(InputEvent input) => calls.Add($"{name} {input.Key}");

        /// <summary>
        /// Drags and the wheel leave no entry, so the expected lists hold none.
        /// </summary>
        public void OnDrag(PointerEvent pointer)
        {
        }

        public void OnDragEnd(PointerEvent pointer)
        {
        }

        public void OnWheel(float notches)
        {
        }
    }
}
