namespace Pictran.Game;

// OUTLINE
internal static class AikotobaLayout
{
    public static AikotobaWindow Build(Graphic backdrop) => Ui.Node("AikotobaWindow", new AikotobaWindow()).Fill().Hidden();
}
