namespace Pictran.Game;

/// <summary>Turns a finger or the mouse into the lines of the own drawing, and offers the drawing tools.</summary>
public sealed class DrawLinesMouse : Component
{
    /// <summary>A stroke of this many points takes no more.</summary>
    public const int maxPoints = 5000;

    /// <summary>A stroke starts as two points this close, which make a dot.</summary>
    static readonly Vector2 DotLength = new(0.001f, 0);

    public required MyDrawMana _MyDrawMana;
    public required MyDrawScape _MyDrawScape;

    readonly List<DrawLine> lines = [];
    readonly StrokeSpacing spacing = new();

    /// <summary>The stroke in progress.</summary>
    DrawLine? line;
    Color32 nextColor;
    float nextLineWidth;
    float setParentChangeScale = 1;

    /// <summary>Whether input is accepted: from the start of a game to its end, however it ends.</summary>
    public bool isDrawOK { get; private set; }

    /// <summary>One for each stroke, oldest first.</summary>
    public IReadOnlyList<DrawLine> Lines => lines;

    static Graphic Paper => UISceneMediator.inst.myDrawScapeImage;

    bool canDraw => line is { points2.Count: < maxPoints };

    public void SetNextColor(Color32 color)
    {
        nextColor = color;
        UISceneMediator.inst.CurrentColor(color);
    }

    public void SetNextWidth(float width)
    {
        nextLineWidth = width;
        UISceneMediator.inst.CurrentWidth(width);
    }

    /// <summary>Undoes the newest stroke.</summary>
    public void Back()
    {
        line = null;
        if (lines.Count == 0)
            return;
        DrawLine.DestroyFrom(lines, lines.Count - 1);
        _MyDrawMana.SetBack();
    }

    public void AllDelate()
    {
        line = null;
        DrawLine.DestroyFrom(lines, 0);
        _MyDrawMana.SetAllDelate();
    }

    public void OnChangeScreenSize() => setParentChangeScale = MyDrawScape.ScaleTo(Paper.LocalRect);

    protected override void OnStart()
    {
        Paper.CatchesPointer = true;
        AllDelate();
        SetNextWidth(WidthLayer.DefaultWidth);
        SetNextColor(Color.Black);
        OnChangeScreenSize();
        ScreenMana.OnChangeScreenSize += OnChangeScreenSize;

        var match = MainGameSceneMediator.inst._MatchMana;
        match.OnGameStartAction += () => isDrawOK = true;
        match.OnGameEndAction += CloseInput;
        match.OnMatchOverAction += CloseInput;
    }

    protected override void OnUpdate()
    {
        if (AppTouchUtil.GetTouch(0) is not { } touch)
            return;

        if (touch.Info is TouchInfo.Ended or TouchInfo.Canceled)
        {
            ScreenFPSMana.DelFPSSetting(ScreenFPSMana.FPSSettingID.Draw);
            line = null;
            return;
        }
        if (!isDrawOK)
            return;

        var position = touch.Vec2;
        spacing.Measure(position);
        if (touch.Info == TouchInfo.Began || (touch.Info == TouchInfo.Moved && line is null))
            StartStroke(touch);
        else if (touch.Info == TouchInfo.Moved && canDraw && spacing.IsDue(position))
            AddPoint(position);
    }

    protected override void OnDestroy() => ScreenMana.OnChangeScreenSize -= OnChangeScreenSize;

    static Vector2 OnPaper(Vector2 position)
    {
        Paper.UiRect.TryScreenToLocal(position, out var local);
        return local;
    }

    void CloseInput() => (isDrawOK, line) = (false, null);

    /// <summary>Strictly inside the area, and not on a window or pop-up layer that lies over it.</summary>
    bool IsOnPaper(Vector2 position)
    {
        var area = _MyDrawScape.SpaceOverlayRect;
        return Vector2.GreaterThanAll(position, area.Min) && Vector2.LessThanAll(position, area.Max)
            && EventSystem.GraphicAt(position) == Paper;
    }

    void StartStroke(AppTouch touch)
    {
        line = null;
        var position = touch.Vec2;

        // A press that a button or a window took stays theirs, even if they close or the pointer slides off them.
        var pressed = EventSystem.Current?.PressedGraphic(touch.FingerID);
        if ((pressed is not null && pressed != Paper) || !IsOnPaper(position))
            return;

        line = DrawLine.Yorb_CreateDrawLine_ScreenSpaceCamera(
            nameof(DrawLinesMouse), nextColor, nextLineWidth, setParentChangeScale, Paper.UiRect);
        lines.Add(line);
        line.points2.AddRange(OnPaper(position + DotLength), OnPaper(position));
        line.Yorb_Draw_ScreenSpaceCamera();

        spacing.Start(position, _MyDrawScape.SpaceOverlayRect.Width);
        _MyDrawMana.SetFirstDraw([position + DotLength, position], nextColor, nextLineWidth);
        ScreenFPSMana.SetFPSSetting(ScreenFPSMana.FPSSettingID.Draw, ScreenFPSMana.FPSType.FPSHigh);
    }

    void AddPoint(Vector2 position)
    {
        if (line is null || !IsOnPaper(position))
        {
            line = null;
            return;
        }

        if (spacing.drawTimes == 0)
            line.points2.RemoveAt(0);
        line.points2.Add(OnPaper(position));
        line.Yorb_Draw_ScreenSpaceCamera();

        spacing.AddPoint(position);
        _MyDrawMana.SetUpdDrawAction(position);
    }
}
