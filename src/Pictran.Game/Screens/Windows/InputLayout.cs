namespace Pictran.Game;

// OUTLINE
internal static class InputLayout
{
    public static InputWindow Build(Graphic backdrop) => Ui.Node("InputWindow", new InputWindow()).Fill().Hidden();
}
