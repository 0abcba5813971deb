/*
 * Assembles a radar chart from stacked polygons, spokes and labels that share one axis count and
 * diameter. Parts are added from back to front: rim, rings, values, spokes, labels. The value
 * polygon starts at zero and is changed later through the returned chart.
 */
namespace Pictran.Game;

public static partial class Widgets
{
    const int RadarRings = 4;

    /// <summary>A radar chart on a target of rings. Its labels, of up to two lines, lie outside its square.</summary>
    public static ResultRadarChart RadarChart(string name, int axes, float diameter, float textSize)
    {
        var chart = new ResultRadarChart
        {
            labels = [.. Enumerable.Range(0, axes).Select(Label)],
            raderChart = Polygon("Values", 0, Theme.Sky, Theme.ThinOutline),
        };
        Ui.Node(name, chart).Sized(diameter).With(Polygon("Rim", 1, Color.White, Theme.ThinOutline));
        // Goes from large to small, 0.75, 0.5, 0.25, so that a ring does not cover the smaller
        // ones. The cast avoids an integer division, which would give 0.
        for (var ring = RadarRings - 1; ring > 0; ring--)
            chart.With(Polygon("Ring", (float)ring / RadarRings, ring % 2 == 1 ? Theme.Well : Color.White, 0));
        return chart.With(chart.raderChart).With([.. Enumerable.Range(0, axes).Select(Spoke)]).With(chart.labels);

        RadarChartPolygon Polygon(string part, float volume, Color color, float outline) => Ui.Node(
            part,
            new RadarChartPolygon
            {
                VerticesCount = axes,
                Volumes = [.. Enumerable.Repeat(volume, axes)],
                Color = color,
                OutlineWidth = outline,
                OutlineColor = Theme.Ink,
            }).Fill();

        // Pivots at its lower end and turns by a negative angle to run clockwise like the
        // polygon's axes: axis 1 of 5 gets -72 degrees.
        Box Spoke(int axis) => Ui.Node("Spoke", new Box { Color = Theme.Shadow })
            .Sized(2, diameter / 2).PivotAt(Anchor.Bottom).Turned(-360f * axis / axes);

        RichTextLabelW Label(int axis)
        {
            var direction = RadarChartPolygon.Direction(axis, axes);
            var size = new Vector2(3.2f, 2.5f) * textSize;
            // A label straight above or below moves out by half its height, any other sideways by
            // half its width. With diameter 400 and text size 20, axis 0 lands at y = 200 + 5 + 25
            // = 230.
            var clearance = direction.X == 0 ? direction * size / 2 : new(MathF.CopySign(size.X / 2, direction.X), 0);
            var place = direction * (diameter / 2 + Theme.Outline) + clearance;
            return Text($"Axis{axis}", "", textSize).Sized(size.X, size.Y).At(Anchor.Center, place.X, place.Y);
        }
    }
}
