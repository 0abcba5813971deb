namespace Pictran.Game;

// OUTLINE
internal static class MatchingLayout
{
    public static UIMatching Build() => Ui.Node("Matching", new UIMatching()).Fill().Hidden();
}
