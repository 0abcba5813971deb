/*
 * Checks that the ruler places its two markers at the left edge of the drawing area and 3% of its
 * width further right.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class DebugSceneTests
{
    [Fact]
    public void The_ruler_marks_the_drawing_areas_left_edge_and_three_percent_of_its_width()
    {
        using var party = Party.AtTitle();
        party[0].Do(static () => Scenes.Persistent.Add(
            "Ruler", new OneCMCheck { o1 = new("First"), o2 = new("Second") }));

        // Gives the ruler frames in which to move its markers.
        party.Run(0.1f);

        var (first, second) = party[0].Ask(static () =>
        {
            var (ruler, area) = (Inside.First<OneCMCheck>(), UISceneMediator.inst.myDrawScapeImage.UiRect.WorldRect);
            return (Fraction(ruler.o1), Fraction(ruler.o2));

            // Measured in widths of the area, so the result does not depend on the size of the
            // canvas.
            float Fraction(SceneObject marker) => (marker.Transform.LocalPosition.X - area.X) / area.Width;
        });
        Assert.Equal(0, first, 0.0001f);
        Assert.Equal(0.03f, second, 0.0001f);
    }
}
