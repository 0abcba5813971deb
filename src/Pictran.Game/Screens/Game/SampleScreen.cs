namespace Pictran.Game;

/// <summary>The framed picture that everyone copies.</summary>
public sealed class SampleScreen : Component
{
    public required Image image;
    public required RichTextLabelW titleText;

    /// <param name="sp2">The picture; null leaves the paper blank.</param>
    public void Init(Sprite? sp2)
    {
        image.Sprite = sp2;
        titleText.Text = $"<cspace=0.17em>{L.Main("見本")}<voffset=-0.08em><size=114%><rotate=-5>!";
    }
}
