/*
 * Builds a hidden, screen-filling window node with no children.
 */
namespace Pictran.Game;

// OUTLINE
internal static class OtherAppLayout
{
    public static OtherAppWindow Build(Graphic backdrop) => Ui.Node("OtherAppWindow", new OtherAppWindow()).Fill().Hidden();
}
