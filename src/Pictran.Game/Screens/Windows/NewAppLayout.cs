/*
 * Builds a hidden, screen-filling window node with no children.
 */
namespace Pictran.Game;

// OUTLINE
internal static class NewAppLayout
{
    public static NewAppWindow Build(Graphic backdrop) => Ui.Node("NewAppWindow", new NewAppWindow()).Fill().Hidden();
}
