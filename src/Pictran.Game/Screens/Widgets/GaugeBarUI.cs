namespace Pictran.Game;

/// <summary>A bar with a caption, a value and an icon that sways while the bar is not empty.</summary>
public sealed class GaugeBarUI : Component
{
    const float SwayRadiansPerSecond = 1.3f;
    const float SwayDegrees = 15;

    public required Image ico;

    /// <summary>Laid out at its full width; it grows from its pivot.</summary>
    public required Graphic mainBar;

    public required RichTextLabelW mainLabel;
    public required RichTextLabelW progressLabel;

    readonly TextBuffer buffer = new();
    UiRect barRTf = null!;
    Tween? filling;
    float maxW;
    bool isInit;
    float t;

    public void Init()
    {
        if (isInit)
            return;

        isInit = true;
        barRTf = mainBar.UiRect;
        barRTf.SetAnchorWithKeepingPosition(Anchor.Center);
        maxW = barRTf.Rect.Width;
    }

    /// <summary>Empties the bar, and stops it if it is filling.</summary>
    public void ReInit()
    {
        filling?.Kill();
        SetBar(0);
    }

    public void ReInit(string mainText)
    {
        ReInit();
        SetMainText(mainText);
    }

    public void ReInit(char[] chars, int start, int length)
    {
        ReInit();
        mainLabel.SetText(chars.AsSpan(start, length));
    }

    public void SetMainText(string text)
    {
        Init();
        mainLabel.Text = text;
    }

    /// <param name="val">From 0 (empty) to 1 (full).</param>
    public void Set(float val, string text) => Set(val, text.AsSpan());

    /// <inheritdoc cref="Set(float, string)"/>
    public void Set(float val, char[] chars, int start, int length) => Set(val, chars.AsSpan(start, length));

    /// <summary>Fills the bar from empty while the value counts up, as in "30/40".</summary>
    public void SetAnime(float val, float maxPoint, float duration, float delay)
    {
        ReInit();
        ShowPoints(0);
        filling = Tween.Value(0, val, duration, ShowPoints).WithEase(Ease.InOutQuad).WithDelay(delay).WithTarget(this);
        Enabled = val > 0;

        void ShowPoints(float share)
        {
            buffer.Clear().Append((int)(maxPoint * share + 0.5f)).Append('/').Append(maxPoint, "");
            progressLabel.SetText(buffer.Span);
            SetBar(share);
        }
    }

    protected override void OnUpdate()
    {
        t += SwayRadiansPerSecond * Time.Delta;
        ico.Transform.SetRoateZ(MathF.Sin(t) * SwayDegrees);
    }

    void Set(float val, ReadOnlySpan<char> text)
    {
        progressLabel.SetText(text);
        SetBar(val);
        Enabled = val > 0;
    }

    void SetBar(float share)
    {
        Init();
        barRTf.SetSizeW(Math.Clamp(share, 0, 1) * maxW);
    }
}
