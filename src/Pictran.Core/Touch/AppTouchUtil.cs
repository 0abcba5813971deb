namespace Pictran.Core;

/// <summary>Single-touch input: from a debug script while one runs, else from a finger, else from the mouse.</summary>
public static class AppTouchUtil
{
    static readonly AppTouch TempAppTouch = new();

    static ScriptState AutoSetTouchInfo = ScriptState.Idle;
    static Vector2? AutoV2One;
    static Vector2[] AutoV2Move = [];
    static float[] AutoV2Time = [];
    static int AutoIndex;

    static AppTouchUtil() => App.Stopped += () =>
    {
        IsMouseTouch = false;
        DelateDebugSetTouchMove();
    };

    enum ScriptState
    {
        Idle = -1,
        Start = 1,
        Moving = 2,
        End = 3,
        Finished = 4,
    }

    /// <summary>A press of the mouse has been reported, and its release not yet.</summary>
    public static bool IsMouseTouch { get; private set; }

    /// <summary>Null without input. Every call fills the same object, so copy what is to be kept.</summary>
    public static AppTouch? GetTouch(int i) => NextScripted() ?? (Input.Touches.Count > 0 ? Finger(i) : Mouse());

    /// <summary>At least 1, so that a loop over <see cref="GetTouch"/> always asks for the mouse.</summary>
    public static int TouchCount() => Math.Max(Input.Touches.Count, 1);

    public static bool IsOverUI(AppTouch t) => EventSystem.Current?.IsPointerOverUi(t.FingerID) ?? false;

    /// <summary>Scripts a tap.</summary>
    public static void DebugSetTouch(Vector2 point) =>
        (AutoV2One, AutoV2Move, AutoV2Time, AutoSetTouchInfo) = (point, [], [], ScriptState.Start);

    /// <summary>Scripts a drag. Ignored unless there are points and each has its time.</summary>
    /// <param name="times">Seconds from the start until each point is left; counted down in place.</param>
    public static void DebugSetTouchMove(Vector2[] points, float[] times)
    {
        if (points.Length == 0 || points.Length != times.Length)
            return;
        (AutoV2One, AutoV2Move, AutoV2Time, AutoIndex, AutoSetTouchInfo) = (null, points, times, 0, ScriptState.Start);
    }

    public static void DelateDebugSetTouchMove() =>
        (AutoV2Move, AutoV2Time, AutoSetTouchInfo) = ([], [], ScriptState.Idle);

    public static bool IsEndDebugSetTouchMove() => AutoSetTouchInfo is ScriptState.Finished or ScriptState.Idle;

    static AppTouch? NextScripted()
    {
        switch (AutoSetTouchInfo)
        {
            case ScriptState.Start:
                AutoSetTouchInfo = AutoV2One is null ? ScriptState.Moving : ScriptState.End;
                return Sample(TouchInfo.Began, AutoV2One ?? AutoV2Move[AutoIndex]);
            case ScriptState.Moving:
                return NextOnPath();
            case ScriptState.End:
                AutoSetTouchInfo = ScriptState.Finished;
                return Sample(TouchInfo.Ended, AutoV2One ?? AutoV2Move[^1]);
            default:
                return null;
        }
    }

    /// <summary>Passes at most one point a call.</summary>
    static AppTouch? NextOnPath()
    {
        for (var i = 0; i < AutoV2Time.Length; i++)
            AutoV2Time[i] -= Time.Delta;
        if (AutoV2Time[AutoIndex] > 0)
            return null;

        if (++AutoIndex < AutoV2Move.Length)
            return Sample(TouchInfo.Moved, AutoV2Move[AutoIndex]);
        AutoSetTouchInfo = ScriptState.End;
        return null;
    }

    static AppTouch Finger(int index)
    {
        var touch = Input.Touches[index];
        return Sample((TouchInfo)touch.Phase, touch.Position, touch.FingerId);
    }

    static AppTouch? Mouse()
    {
        if (!IsMouseTouch && Input.MouseWentDown)
        {
            IsMouseTouch = true;
            return Sample(TouchInfo.Began, Input.MousePosition);
        }

        // Also when the release came in a frame in which nobody asked, or the stroke would follow the idle mouse.
        if (IsMouseTouch && !Input.IsMouseHeld)
        {
            IsMouseTouch = false;
            return Sample(TouchInfo.Ended, Input.MousePosition);
        }

        return Input.IsMouseHeld ? Sample(TouchInfo.Moved, Input.MousePosition) : null;
    }

    static AppTouch Sample(TouchInfo phase, Vector2 position, int fingerId = 0)
    {
        (TempAppTouch.FingerID, TempAppTouch.Info, TempAppTouch.Vec2) = (fingerId, phase, position);
        return TempAppTouch;
    }
}
