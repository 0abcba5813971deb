namespace Pictran.Game;

/// <summary>A radar chart with a label at each axis.</summary>
public sealed class ResultRadarChart : Component
{
    public required RichTextLabelW[] labels;
    public required RadarChartPolygon raderChart;

    float[]? vals;

    /// <summary>Names the axes and empties the chart, even one that is still filling.</summary>
    public void Init(string[] text)
    {
        ReText(text);
        SetVal(new float[text.Length]);
        vals = null;
    }

    public void ReText(string[] text)
    {
        for (var i = 0; i < text.Length; i++)
            labels[i].Text = text[i];
    }

    public void SetVal(float[] vals)
    {
        Keep(vals);
        for (var i = 0; i < vals.Length; i++)
            raderChart.SetVolume(i, vals[i]);
    }

    /// <param name="delayInter">Seconds from the start of one axis to the start of the next.</param>
    public void SetValAnime(float[] vals, float duration, float delay, float delayInter)
    {
        Keep(vals);
        foreach (var (axis, value) in vals.Index())
        {
            Tween.Value(0, value, duration, shown => raderChart.SetVolume(axis, shown))
                .WithEase(Ease.OutQuad).WithDelay(delay + axis * delayInter).WithTarget(this);
        }
    }

    /// <summary>The values last set, however far they are shown yet; null for an empty chart.</summary>
    public float[]? GetCurrentVals() => vals;

    void Keep(float[] values)
    {
        this.KillTweens();
        vals = values;
    }
}
