/*
 * Finds the graphic under each pointer and sends events to the nearest running handler at or above
 * it. A touch that begins creates a Press, which remembers the pressed and hovered handlers and
 * the scroller until the touch ends or is cancelled. Moves go through Hover and Drag, and the last
 * event through End. The wheel needs no press and goes to whatever lies under the mouse. Handlers
 * run inside Send, which guards the call and drops handlers that are gone.
 */
namespace Pictran.Engine;

/// <summary>Turns fingers and the mouse into pointer events on the UI. Without one, the UI is deaf.</summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// Keyed by finger, with the mouse under InputEvent.Mouse; an entry lives from Began until End.
    /// </summary>
    readonly Dictionary<int, Press> presses = [];

    public static EventSystem? Current { get; private set; }

    /// <summary>How far a pointer must move, in screen pixels, before a press becomes a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The frontmost graphic that catches the pointer at a screen point.</summary>
    public static Graphic? GraphicAt(Vector2 screenPoint)
    {
        // Goes backwards, so where canvases overlap the later one in the list wins.
        for (var i = Canvas.All.Count - 1; i >= 0; i--)
        {
            var canvas = Canvas.All[i];
            if (GraphicAt(canvas.Object, canvas.ScreenToWorld(screenPoint)) is { } graphic)
                return graphic;
        }
        return null;
    }

    /// <summary>Whether the finger is on the UI. A finger that is not down stands for the mouse.</summary>
    public bool IsPointerOverUi(int fingerId) =>
        GraphicAt(presses.TryGetValue(fingerId, out var press) ? press.Position : Input.MousePosition) is not null;

    /// <summary>What the finger's press began on. A finger that is not down stands for the mouse.</summary>
    public Graphic? PressedGraphic(int fingerId) =>
        (presses.GetValueOrDefault(fingerId) ?? presses.GetValueOrDefault(InputEvent.Mouse))?.Graphic;

    /// <summary>
    /// Meant to run once for each state of Input: a second call would send the same phases, such as
    /// a press, again.
    /// </summary>
    internal void Dispatch()
    {
        for (var i = 0; i < Input.Touches.Count; i++)
            Dispatch(Input.Touches[i]);
        if (Input.Mouse is { } mouse)
            Dispatch(mouse);
        if (Input.Wheel != 0)
            Send(HandlerOf<IScrollHandler>(GraphicAt(Input.MousePosition)), Input.Wheel, static (h, n) => h.OnWheel(n));
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        // Another system may have been enabled since and taken over; it must stay current.
        if (Current == this)
            Current = null;
    }

    static Graphic? GraphicAt(SceneObject node, Vector2 world)
    {
        // Returning here shuts out the whole subtree, not just this node's graphics.
        if (!node.IsActive || node.Get<CanvasGroup>() is { Enabled: true, CatchesPointer: false })
            return null;
        if (!node.Transform.TryWorldToLocal(world, out var local))
            return null;

        // The mask limits the children alone; the node's own graphics are still tested below.
        if (node.Get<Mask>() is not { Enabled: true } mask || mask.Area.Contains(local))
        {
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                // A child with its own canvas is left out, since the search by screen point
                // converts the point for each canvas separately.
                if (children[i].Object.Get<Canvas>() is null && GraphicAt(children[i].Object, world) is { } hit)
                    return hit;
            }
        }

        // Children were tried first because they lie in front of their parent's graphics.
        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true, CatchesPointer: true } own && own.LocalRect.Contains(local))
                return own;
        }
        return null;
    }

    static T? HandlerOf<T>(Graphic? graphic)
        where T : class
    {
        for (var node = graphic?.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.Object.Components)
            {
                if (component.IsRunning && component is T handler)
                    return handler;
            }
        }
        return null;
    }

    static void Send<THandler, TEvent>(THandler? handler, TEvent what, Action<THandler, TEvent> call)
        where THandler : class
    {
        // An earlier event may have destroyed the handler, and a null one simply means that nobody
        // listens.
        if (handler is Component { IsDestroyed: false })
            Faults.Guard(static job => job.call(job.handler, job.what), (call, handler, what));
    }

    static void Hover(Press press, IPointerHandler? handler, PointerEvent pointer)
    {
        if (handler == press.Hovered)
            return;
        Send(press.Hovered, pointer, static (h, p) => h.OnPointerExit(p));
        // Hovered is set before the call, so the press is already up to date when OnPointerEnter
        // runs.
        Send(press.Hovered = handler, pointer, static (h, p) => h.OnPointerEnter(p));
    }

    static void Release(Press press, PointerEvent pointer)
    {
        Send(press.Pressed, pointer, static (h, p) => h.OnPointerUp(p));
        // Clearing it makes the up event go out once, though Drag calls this in every frame, and
        // leaves End nothing to click.
        press.Pressed = null;
    }

    void Dispatch(Touch touch)
    {
        var graphic = GraphicAt(touch.Position);
        var handler = HandlerOf<IPointerHandler>(graphic);
        if (touch.Phase == TouchPhase.Began)
            presses[touch.FingerId] = new(touch.Position, graphic) { Pressed = handler };
        // A touch whose beginning was not seen here is ignored until it begins anew.
        if (!presses.TryGetValue(touch.FingerId, out var press))
            return;

        // Must come before Position is updated: a move from (10, 5) to (13, 5) gives a delta of
        // (3, 0), and a new press gives zero.
        var pointer = new PointerEvent(touch.FingerId, touch.Position, touch.Position - press.Position);
        press.Position = touch.Position;

        // What opens under a resting pointer is not entered until the pointer moves.
        if (touch.Phase == TouchPhase.Began || pointer.Delta != Vector2.Zero)
            Hover(press, handler, pointer);

        if (touch.Phase == TouchPhase.Began)
            Send(handler, pointer, static (h, p) => h.OnPointerDown(p));
        else if (touch.IsOver)
            End(press, pointer, isClick: touch.Phase == TouchPhase.Ended && handler == press.Pressed);
        else
            Drag(press, pointer);
    }

    void Drag(Press press, PointerEvent pointer)
    {
        if (press.Scroller is null)
            return;

        // Once set it stays set, even if the pointer returns to its origin. At a threshold of 10,
        // going from (100, 100) to (106, 108) is exactly far enough.
        press.IsDragging |= Vector2.Distance(press.Origin, pointer.Position) >= DragThreshold;
        if (!press.IsDragging)
            return;
        Release(press, pointer);
        Send(press.Scroller, pointer, static (h, p) => h.OnDrag(p));
    }

    void End(Press press, PointerEvent pointer, bool isClick)
    {
        // Removed before any handler runs, so one that asks about this finger no longer finds it
        // down.
        presses.Remove(pointer.PointerId);
        // Saved because Release clears it. The order is up, click, drag end, exit.
        var pressed = press.Pressed;
        Release(press, pointer);
        if (isClick)
            Send(pressed, pointer, static (h, p) => h.OnPointerClick(p));
        if (press.IsDragging)
            Send(press.Scroller, pointer, static (h, p) => h.OnDragEnd(p));
        Hover(press, null, pointer);
    }

    sealed class Press(Vector2 origin, Graphic? graphic)
    {
        public Vector2 Origin { get; } = origin;

        public Graphic? Graphic { get; } = graphic;

        /// <summary>
        /// Looked up once at the press, so a drag keeps its target when the pointer leaves it.
        /// </summary>
        public IScrollHandler? Scroller { get; } = HandlerOf<IScrollHandler>(graphic);

        public Vector2 Position { get; set; } = origin;

        public IPointerHandler? Pressed { get; set; }

        public IPointerHandler? Hovered { get; set; }

        public bool IsDragging { get; set; }
    }
}
