namespace Pictran.Game;

static class SampleLayout
{
    /// <summary>How far the title tag rises above the frame.</summary>
    public const float TagOverhang = 30;

    /// <summary>Frame and paper are the drawing area's own, so that colours look the same on both.</summary>
    /// <param name="side">The side of the square frame.</param>
    public static SampleScreen Build(float side)
    {
        var sample = new SampleScreen
        {
            image = Ui.Node("Picture", new Image()).Fill(Theme.Outline),
            titleText = Widgets.Text("Heading", "", Theme.SmallText).Fill(44, 2, 10, 2),
        };
        var tag = Widgets.Plate("Tag", Theme.Sun).Sized(132, 40).At(Anchor.Top, y: TagOverhang - 20)
            .With(Widgets.Icon("picture", 28).At(Anchor.Left, 28), sample.titleText);
        return Widgets.Card("Sample", DrawColorData.Paper, radius: 10).Sized(side).With(sample.image, tag)
            .Object.Add(sample);
    }
}
