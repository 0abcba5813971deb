namespace Pictran.Game;

/// <summary>A picture on a test screen, captioned with its object's name.</summary>
public sealed class DebugDrawScreen : Component
{
    public required Image image;
    public required RichTextLabelW title;

    protected override void OnStart() => title.Text = Object.Name;
}
