namespace Pictran.Game;

/// <summary>
/// The sample, the other players' panels and the leave button, for three shapes of screen. The button acts at once,
/// so it stays in the upper right corner, as far as can be from the paper and the tools.
/// </summary>
internal static class MainGameTopLayout
{
    private const float SampleSide = 370;
    private const float Margin = 8;

    public static MainGame_Top Build(SafeAreaUIAdjust safeArea)
    {
        var top = new MainGame_Top
        {
            mainScreenRect = safeArea,
            type1 = InARow("Wide", width: 930, panelWidth: 176),
            type2 = AroundTheSample("Middle", width: 756),
            type3 = AroundTheSample("Tall", width: MainGameLayout.FrameSide),
        };
        return Ui.Node("Top", top).With(top.type1, top.type2, top.type3);
    }

    private static ScreensLayer InARow(string name, float width, float panelWidth)
    {
        var pitch = panelWidth + Margin;
        var panels = Panels(panelWidth);
        foreach (var (place, panel) in panels.Index())
            Pin(panel, Anchor.BottomRight, (place + 1 - panels.Length) * pitch);

        var leave = Leave().At(Anchor.TopRight, -panelWidth / 2, -66);
        return Layout(name, width, Anchor.BottomLeft, panels, leave);
    }

    private static ScreensLayer AroundTheSample(string name, float width)
    {
        const float panelWidth = 145;
        var panels = Panels(panelWidth);
        Pin(panels[0], Anchor.TopLeft);
        Pin(panels[1], Anchor.BottomLeft);
        Pin(panels[2], Anchor.BottomRight);

        var leave = Leave().At(Anchor.TopRight, -panelWidth / 2, -66);
        return Layout(name, width, Anchor.Bottom, panels, leave);
    }

    private static ScreensLayer Layout(
        string name, float width, Vector2 samplePlace, DrawScreenPlayer[] panels, ButtonW leave)
    {
        var sample = Pin(SampleLayout.Build(SampleSide), samplePlace);
        return Ui.Node(name, new ScreensLayer { sampleScreen = sample, DrawScreenPlayers = panels })
            .Span(Anchor.Bottom, Anchor.Top, new(-width / 2, 0), new(width / 2, -Margin))
            .Hidden()
            .With([sample, .. panels, leave]);
    }

    private static DrawScreenPlayer[] Panels(float width) =>
        [.. Enumerable.Range(1, GameConst.PlayerMax - 1).Select(n => PlayerPanelLayout.Build($"Rival{n}", width))];

    private static ButtonW Leave() =>
        Widgets.CaptionedButton("Leave", "leave", L.Main("退出"), Theme.Paper, 88).OnClick(MainGame_Top.BUTTON_Leave);

    /// <summary>Puts a point of the item on the same point of its parent.</summary>
    private static T Pin<T>(T item, Vector2 point, float x = 0)
        where T : Component => item.PivotAt(point).At(point, x);
}
