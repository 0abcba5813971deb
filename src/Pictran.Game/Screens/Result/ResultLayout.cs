namespace Pictran.Game;

// OUTLINE
internal static class ResultLayout
{
    public static UIResult Build(SafeAreaUIAdjust mainScreenRect) => Ui.Node("Result", new UIResult()).Fill().Hidden();
}
