/*
 * Builds a single canvas with a ground, doodles and the loading icon on its disc, and hands
 * LoadMana the parts it works on.
 */
namespace Pictran.Game;

/// <summary>The scene the app starts in: the loader, in front of everything else.</summary>
static class LoadScene
{
    const int InFront = 100;

    public static IEnumerable<Component> Build()
    {
        var icon = Widgets.Icon("loading", 200);
        var iconLayer = Ui.Group("IconLayer", Widgets.Disc("Disc", Theme.Paper).Sized(290), icon);
        var fade = new CanvasGroup();

        // The CanvasGroup given to LoadMana sits on the root, above ground, doodles and icon
        // alike.
        yield return Ui.Node("Loader", new Canvas { SortOrder = InFront })
            .With(Ui.Node("Ground", new Box { Color = Theme.Cream }).Fill().Blocking(), Widgets.Doodles(), iconLayer)
            .Having(fade)
            .Having(new LoadMana { cg = fade, icoLayerRTF = iconLayer, kurukuruImage = icon.UiRect });
    }
}
