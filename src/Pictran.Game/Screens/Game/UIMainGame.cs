namespace Pictran.Game;

/// <summary>The screen on which the match is drawn.</summary>
public sealed class UIMainGame : Component
{
    public required MainGame_Top _Top;
    public required MainGame_Bottom _Bottom;
    public required MainGame_PopTool _PopTool;
    public required StartObj _StartObj;

    /// <summary>Hidden at every start, if the layout has them.</summary>
    public ButtonW? endButtonW, closeButtonW;

    /// <summary>What the capture hides while it takes the drawing.</summary>
    public Graphic[] _OffImageInGetSS = [];

    readonly TextBuffer buffer = new();

    /// <summary>The seconds last shown, floored to tenths.</summary>
    float tempLeft = -1;

    public static UIMainGame inst => UISceneMediator.inst._UIChangeScreenMana._UIMainGame;

    /// <summary>The unit of the time left.</summary>
    public static string Byou { get; private set; } = "";

    /// <summary>The input of the own drawing.</summary>
    public static DrawLinesMouse Pen => MainGameSceneMediator.inst._DrawLinesMouse;

    static float DrawingSeconds => RoomCommon.GetFast<float>(RCID.GameMaxTime);

    public void UIStart()
    {
        Byou = L.Main("秒");
        _StartObj.Init();
        Object.SetActive(true);

        _Bottom.SetDontTuchLayout(true);
        _Bottom.SetBackColor();
        Pen.AllDelate();
        ShowTime(DrawingSeconds);

        UIStartAsync().Forget();
        endButtonW?.Object.SetActive(false);
        closeButtonW?.Object.SetActive(false);
        AudioBGM.BGM_Game();
    }

    public void StartAnimationStart() => _StartObj.ON_Start();

    public bool IsEndAnimationStart() => !_StartObj.Object.IsActive && _StartObj.IsStartMode();

    public void OnGameStartAction() => _Bottom.SetDontTuchLayout(false);

    public void OnGameEndAction()
    {
        _Bottom.SetDontTuchLayout(true);
        _StartObj.ON_End();
    }

    public void SetColor(Color color)
    {
        Pen.SetNextColor(color);
        _Bottom.SetColor(color);
        foreach (var tools in _PopTool.GetPopToolA)
            tools._WidthLayer.SetColor(color);
    }

    /// <param name="scale">The width, as a factor of <see cref="WidthLayer.DefaultWidth"/>.</param>
    /// <param name="id">The width's button.</param>
    public void SetWidth(float scale, int id) => SetPenWidth(WidthLayer.DefaultWidth * scale, id);

    /// <summary>For a colour that comes from the keyboard, which an open palette does not know of.</summary>
    public void TakeColor(Color color)
    {
        SetColor(color);
        if (_PopTool.GetPopTool?._ColorPaletteLayer is { IsRunning: true } palette)
            palette.Follow(color);
    }

    /// <summary>For a width that comes from the keyboard. It has no button, so the nearest one stands for it.</summary>
    public void TakeWidth(float width) => SetPenWidth(width, WidthLayer.NearestId(width));

    public void SetEraser(bool ison) => _Bottom.SetEraser(ison);

    public void OpenColorPalette()
    {
        if (_PopTool.GetPopTool is not { _ColorPaletteLayer: var palette } tools)
            return;

        Toggle(tools, palette, palette.Open);
        palette.Follow(_Bottom._DrawToolLayer.tempColor);
    }

    public void OpenWidth()
    {
        if (_PopTool.GetPopTool is { _WidthLayer: var widths } tools)
            Toggle(tools, widths, widths.Open);
    }

    protected override void OnStart()
    {
        var match = MainGameSceneMediator.inst._MatchMana;
        match.OnGameStartAction += OnGameStartAction;
        match.OnGameEndAction += OnGameEndAction;
        SetColor(Color.Black);
    }

    protected override void OnUpdate()
    {
        if (!RoomCommon.Equal_RoomEventType(REventType.Game))
            return;

        var left = MathF.Floor(RoomServerCalc.GetNetLeftTime(DrawingSeconds, RCID.GameStartTimeStamp) * 10) / 10;
        if (left != tempLeft)
            ShowTime(left);
        _Top.GetTop?.Feed();
    }

    // The match may be left in the middle of the countdown.
    protected override void OnDisable() => _StartObj.Init();

    static void Toggle(MainGame_PopTool_Type tools, Component layer, Action open)
    {
        var wasOpen = layer.Object.IsActive;
        tools.AllClose();
        if (!wasOpen)
            open();
    }

    async Task UIStartAsync()
    {
        await Wait.NextFrame();
        ShowSample(null);
        await Wait.Until(() => _Top.GetTop is not null && SampleImageDataMana.tempSprite is not null);

        SetColor(Color.Black);
        foreach (var tools in _PopTool.GetPopToolA)
            tools._ColorPaletteLayer.ReInit();
        ShowSample(SampleImageDataMana.tempSprite);
    }

    void SetPenWidth(float width, int id)
    {
        Pen.SetNextWidth(width);
        _Bottom.SetWidth(id);
        foreach (var tools in _PopTool.GetPopToolA)
            tools._WidthLayer.Follow(id);
    }

    void ShowSample(Sprite? sample)
    {
        foreach (var layout in _Top.GetTopA)
            layout.Init(sample);
    }

    /// <summary>The bar fills as the time runs out.</summary>
    void ShowTime(float left)
    {
        tempLeft = left;
        var spent = left < DrawingSeconds ? 1 - left / DrawingSeconds : 0;
        buffer.Clear().Append(MathF.Max(left, 0), "0.0").Append(Byou);
        _Bottom.timeGaugeBarUI.Set(spent, buffer.Chars, 0, buffer.Length);
    }
}
