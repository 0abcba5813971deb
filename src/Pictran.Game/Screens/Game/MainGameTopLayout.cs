namespace Pictran.Game;

/// <summary>
/// The sample, the other players' panels and the leave button, for three shapes of screen. The button acts at once,
/// so it stays in the upper right corner, as far as can be from the paper and the tools.
/// </summary>
static class MainGameTopLayout
{
    const float SampleSide = 358;
    const float Gap = 10;

    public static MainGame_Top Build(SafeAreaUIAdjust safeArea)
    {
        var top = new MainGame_Top
        {
            mainScreenRect = safeArea,
            type1 = InARow("Wide"),
            type2 = AroundTheSample("Middle", spread: 0.6f),
            type3 = AroundTheSample("Tall", spread: 0),
        };
        return Ui.Node("Top", top).With(top.type1, top.type2, top.type3);
    }

    static ScreensLayer InARow(string name)
    {
        const float width = 930, panelWidth = 178, pitch = panelWidth + Gap;
        var panels = Panels(panelWidth, overhang: 0);
        foreach (var (place, panel) in panels.Index())
            Pin(panel, Anchor.BottomRight, (place + 1 - panels.Length) * pitch);

        var logo = Ui.Node("Logo", new Image { Sprite = Widgets.IconSprite("logo") })
            .Sized(240, 135).At(Anchor.TopRight, -2 * pitch + Gap / 2, -64);
        return Layout(name, Anchor.BottomLeft, panels).With(logo)
            .Span(Anchor.Bottom, Anchor.Top, new(-width / 2, 0), new(width / 2, 0));
    }

    /// <param name="spread">The share of the room beside the paper that the panels move out into.</param>
    static ScreensLayer AroundTheSample(string name, float spread)
    {
        var panels = Panels(width: 174, overhang: 21);
        Pin(panels[0], Anchor.TopLeft);
        Pin(panels[1], Anchor.BottomLeft);
        Pin(panels[2], Anchor.BottomRight);

        var half = MainGameLayout.FrameSide * (1 - spread) / 2;
        return Layout(name, Anchor.Bottom, panels)
            .Span(new(0.5f - spread / 2, 0), new(0.5f + spread / 2, 1), new(-half, 0), new(half, 0));
    }

    static ScreensLayer Layout(string name, Vector2 samplePlace, DrawScreenPlayer[] panels)
    {
        var sample = Pin(SampleLayout.Build(SampleSide), samplePlace);
        var leave = Widgets.CaptionedButton("Leave", "leave", L.Main("退出"), Theme.Tomato, 88)
            .At(Anchor.TopRight, -panels[^1].UiRect.SizeDelta.X / 2, -48)
            .OnClick(MainGame_Top.BUTTON_Leave);
        return Ui.Node(name, new ScreensLayer { sampleScreen = sample, DrawScreenPlayers = panels })
            .Hidden()
            .With([sample, .. panels, leave]);
    }

    static DrawScreenPlayer[] Panels(float width, float overhang) =>
    [
        .. Enumerable.Range(1, GameConst.PlayerMax - 1)
            .Select(n => PlayerPanelLayout.Build($"Rival{n}", width, overhang: overhang)),
    ];

    /// <summary>Puts a point of the item on the same point of its parent.</summary>
    static T Pin<T>(T item, Vector2 point, float x = 0)
        where T : Component => item.PivotAt(point).At(point, x);
}
