namespace Pictran.Game;

// OUTLINE
internal static class MainGameLayout
{
    public static UIMainGame Build(SafeAreaUIAdjust mainScreenRect, Box drawingArea) => Ui.Node("Game", new UIMainGame()).With(drawingArea.Sized(720)).Fill().Hidden();
}
