namespace Pictran.Game;

public static partial class Widgets
{
    /// <summary>
    /// A gauge with its icon on a disc at the left end, and over the bar its caption at the left and its value at the
    /// right. Its size is fixed: scale it rather than stretch it.
    /// </summary>
    public static GaugeBarUI Gauge(string name, string icon, Color color, float width, float height)
    {
        var (trackLeft, trackInset, rim) = (height * 0.3f, height * 0.09f, Theme.Outline - 1);
        var (textLeft, textRight, valueWidth) = (height * 1.14f, height * 0.32f, height * 1.9f);
        var textSize = MathF.Max(height * 0.44f, Theme.SmallText);

        var gauge = new GaugeBarUI
        {
            ico = Icon(icon, height * 0.68f),
            mainBar = Ui.Node("Bar", new Box { Color = Theme.Lightened(color) }).PivotAt(Anchor.Left)
                .Fill(height * 0.56f, 0, 0, 0),
            mainLabel = Text("Caption", "", textSize).Aligned(Anchor.Left)
                .Fill(textLeft, 0, textRight + valueWidth, 0),
            progressLabel = Text("Value", "", textSize).Aligned(Anchor.Right)
                .Fill(width - textRight - valueWidth, 0, textRight, 0),
        };
        var hollow = Ui.Node("Hollow", new Mask { Radius = height / 2 - trackInset - rim }).Fill(rim);
        return Ui.Node(name, gauge).Sized(width, height).With(
            Disc("Track", Theme.Well).Fill(trackLeft, trackInset, 0, trackInset).With(hollow.With(gauge.mainBar)),
            Disc("Badge", Theme.Paper).Sized(height).At(Anchor.Left, height / 2).With(gauge.ico),
            gauge.mainLabel,
            gauge.progressLabel);
    }
}
