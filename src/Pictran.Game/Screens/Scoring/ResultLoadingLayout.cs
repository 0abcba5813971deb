namespace Pictran.Game;

// OUTLINE
internal static class ResultLoadingLayout
{
    public static UIResultLoading Build() => Ui.Node("Scoring", new UIResultLoading()).Fill().Hidden();
}
