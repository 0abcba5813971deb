/*
 * Assembles one canvas from the screens that the layout classes build. Two of the layouts take the
 * safe area as an argument, so that node is made first and filled once all five screens exist.
 * UISceneMediator then holds the canvas, the drawing area and the debug lines for other code.
 */
namespace Pictran.Game;

/// <summary>Everything the player sees, back to front: the ground, the five screens, and the overlays.</summary>
static class UIScene
{
    public static IEnumerable<Component> Build()
    {
        var safeArea = Ui.Node("SafeArea", new SafeAreaUIAdjust()).Fill();
        var screens = new UIChangeScreenMana
        {
            _UITitle = TitleLayout.Build(),
            _UIMatching = MatchingLayout.Build(),
            _UIMainGame = MainGameLayout.Build(safeArea, out var drawingArea),
            _UIResultLoading = ResultLoadingLayout.Build(),
            _UIResult = ResultLayout.Build(safeArea),
        };
        safeArea.With(
            screens._UITitle, screens._UIMatching, screens._UIMainGame, screens._UIResultLoading, screens._UIResult);

        var (first, second, third) = (DebugLine("TestInfo", 0), DebugLine("Test2Info", 1), DebugLine("Progress", 2));
        // The lines exist even while the panel is hidden, so the mediator can refer to them from
        // the start.
        var debugPanel = Ui.Group("DebugPanel", first, second, third).Fill().Hidden();
        var content = Ui.Group("Content", safeArea, debugPanel).Fill();

        var canvas = Ui.Node("UI", new Canvas { Camera = StaticMainCameraMana.inst.cameraCmponent });
        // Children go from back to front: overlays listed before the content would end up behind
        // the screens.
        yield return canvas
            .With(Widgets.Doodles(), content, OverlaysLayout.Build())
            .Having(screens)
            .Having(new PlayerColorData())
            .Having(new UISceneInitMana { InitEndObj = content.Object })
            .Having(new UISceneMediator
            {
                _UIChangeScreenMana = screens,
                mainCanvas = canvas,
                lineCanvas = canvas,
                myDrawScapeImage = drawingArea,
                testInfo = first,
                test2Info = second,
                progressTimeInfo = third,
            });
    }

    static RichTextLabelW DebugLine(string name, int line) =>
        Widgets.Text(name, "", Theme.SmallText).Sized(700, 36).At(Anchor.Top, y: -30 - 36 * line);
}
