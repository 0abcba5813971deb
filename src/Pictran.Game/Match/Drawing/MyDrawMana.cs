namespace Pictran.Game;

/// <summary>Announces what happens to the own drawing, with points in screen pixels, and reads the shortcuts.</summary>
public sealed class MyDrawMana : Component
{
    static readonly (Key Key, Color32 Color)[] ColorKeys =
    [
        (Key.Digit1, new(0, 0, 0)),
        (Key.Digit2, new(255, 0, 0)),
        (Key.Digit3, new(255, 0, 0, 128)),
        (Key.Digit0, new(255, 255, 255)),
        (Key.A, new(255, 0, 0)),
    ];

    static readonly (Key Key, float Width)[] WidthKeys = [(Key.Q, 15), (Key.W, 20), (Key.E, 40)];

    /// <summary>A stroke has started, with these points, colour and width.</summary>
    public event Action<IReadOnlyList<Vector2>, Color32, float> OnFirstDrawAction = (_, _, _) => { };

    /// <summary>The stroke in progress has got a point.</summary>
    public event Action<Vector2> OnUpdDrawAction = _ => { };

    public event Action OnAllDelateAction = () => { };

    /// <summary>The newest stroke has been undone.</summary>
    public event Action OnBackAction = () => { };

    public required MyDrawScape _MyDrawScape { get; init; }

    static DrawLinesMouse _DrawLinesMouse => MainGameSceneMediator.inst._DrawLinesMouse;

    public void SetFirstDraw(IReadOnlyList<Vector2> points, Color32 color, float width) =>
        OnFirstDrawAction(points, color, width);

    public void SetUpdDrawAction(Vector2 point) => OnUpdDrawAction(point);

    public void SetAllDelate() => OnAllDelateAction();

    public void SetBack() => OnBackAction();

    protected override void OnUpdate()
    {
        foreach (var (key, color) in ColorKeys)
        {
            if (Input.WentDown(key))
                UIMainGame.inst.TakeColor(color);
        }
        foreach (var (key, width) in WidthKeys)
        {
            if (Input.WentDown(key))
                UIMainGame.inst.TakeWidth(width);
        }
        if (Input.WentDown(Key.Delete))
            _DrawLinesMouse.AllDelate();
    }
}
