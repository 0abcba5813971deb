/*
 * Builds the RankingWindow as a hidden node that fills its parent.
 */
namespace Pictran.Game;

// OUTLINE
internal static class RankingLayout
{
    public static RankingWindow Build(Graphic backdrop) => Ui.Node("RankingWindow", new RankingWindow()).Fill().Hidden();
}
