/*
 * Switches screens by turning all of them off and then running the UIStart of the wanted one. The
 * Start methods all go through Switch, so a screen's UIStart has to make its own object visible.
 */
namespace Pictran.Game;

/// <summary>Shows exactly one of the five screens. A switch is instant; callers hide it behind the curtain.</summary>
public sealed class UIChangeScreenMana : Component
{
    public required UITitle _UITitle;
    public required UIMatching _UIMatching;
    public required UIMainGame _UIMainGame;
    public required UIResultLoading _UIResultLoading;
    public required UIResult _UIResult;

    public void StartTitle() => Switch(_UITitle.UIStart);

    public void StartMatching() => Switch(_UIMatching.UIStart);

    public void StartMainGame() => Switch(_UIMainGame.UIStart);

    public void StartResultLoading(Sprite? drawing, Sprite? sample) =>
        Switch(() => _UIResultLoading.UIStart(drawing, sample));

    public void StartResult() => Switch(_UIResult.UIStart);

    public void AllOFF()
    {
        foreach (var screen in (Component[])[_UITitle, _UIMatching, _UIMainGame, _UIResultLoading, _UIResult])
            screen.Object.SetActive(false);

        var debugPanel = UISceneMediator.inst.test2Info.Transform.Parent!.Object;
        debugPanel.SetActiveAndSelfCheck(DebugSceneMediator.inst is not null);
    }

    void Switch(Action start)
    {
        // Must come first, since after start it would hide the new screen again. A request for the
        // screen already shown also turns it off before it starts anew.
        AllOFF();
        start();
    }
}
