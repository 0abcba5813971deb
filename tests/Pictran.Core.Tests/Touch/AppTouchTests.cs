/*
 * Checks which touch AppTouchUtil reports, frame by frame, for the mouse, a finger and scripted
 * touches. Send passes an event to the platform; Samples then steps the engine before each reading
 * of touch 0, and writes its phase and x, or a dash for null. Scripted touches are set directly,
 * without Send.
 */
namespace Pictran.Core.Tests;

public class AppTouchTests : EngineTest
{
    [Fact]
    public void The_mouse_is_a_finger_while_its_button_is_down()
    {
        Send(InputKind.PointerDown, 10);
        // A mouse held still goes on as Moved, where a finger becomes Stationary.
        Assert.Equal(["Began 10", "Moved 10"], Samples(2));
        Send(InputKind.PointerUp, 30);
        Assert.Equal(["Ended 30", "-"], Samples(2));
        Assert.Equal(1, AppTouchUtil.TouchCount());
    }

    [Fact]
    public void A_finger_comes_before_the_mouse_whose_stroke_still_ends()
    {
        Send(InputKind.PointerDown, 10);
        Assert.Equal(["Began 10"], Samples(1));

        Send(InputKind.PointerDown, 50, pointer: 3);
        Send(InputKind.PointerUp, 10);
        // The mouse was released in the same frame, but its Ended is held back until the finger
        // has gone.
        Assert.Equal(["Began 50", "Stationary 50"], Samples(2));
        Assert.Equal(3, AppTouchUtil.GetTouch(0)!.FingerID);

        Send(InputKind.PointerCancel, 50, pointer: 3);
        Assert.Equal(["Canceled 50", "Ended 10", "-"], Samples(3));
    }

    [Fact]
    public void A_scripted_tap_takes_two_calls()
    {
        AppTouchUtil.DebugSetTouch(new(10, 20));
        Assert.False(AppTouchUtil.IsEndDebugSetTouchMove());
        Assert.Equal(["Began 10", "Ended 10", "-"], Samples(3));
        Assert.True(AppTouchUtil.IsEndDebugSetTouchMove());
    }

    [Fact]
    public void A_scripted_path_moves_on_as_each_time_runs_out()
    {
        Vector2[] points = [new(1), new(2), new(3)];
        // Three points with one time do not match, so no script starts.
        AppTouchUtil.DebugSetTouchMove(points, [1]);
        Assert.True(AppTouchUtil.IsEndDebugSetTouchMove());

        AppTouchUtil.DebugSetTouchMove(points, [0.5f, 1, 1.5f]);
        Assert.Equal(["Began 1", "-", "Moved 2", "-", "Moved 3", "-", "-", "Ended 3", "-"], Samples(9));
    }

    void Send(InputKind kind, float x, int pointer = InputEvent.Mouse) =>
        Platform.Send(new(kind) { Pointer = pointer, Position = new(x, 0) });

    List<string> Samples(int frames) =>
    [
        .. Enumerable.Range(0, frames).Select(_ =>
        {
            Step();
            return AppTouchUtil.GetTouch(0) is { } touch ? $"{touch.Info} {touch.x:0}" : "-";
        }),
    ];
}
