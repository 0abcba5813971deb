namespace Pictran.Game;

/// <summary>How the rest of the game reaches the objects of the "UI" scene.</summary>
public sealed class UISceneMediator : Component
{
    public required UIChangeScreenMana _UIChangeScreenMana;
    public required Canvas mainCanvas;

    /// <summary>The canvas in whose units line widths are given.</summary>
    public required Canvas lineCanvas;

    /// <summary>The paper of the own drawing area.</summary>
    public required Graphic myDrawScapeImage;

    public required RichTextLabelW testInfo, test2Info, progressTimeInfo;

    public static UISceneMediator inst { get; private set; } = null!;

    /// <summary>The own drawing's current line width.</summary>
    public float width { get; private set; }

    /// <summary>The own drawing's current colour.</summary>
    public Color color { get; private set; }

    public void CurrentColor(Color value) => color = value;

    public void CurrentWidth(float value) => width = value;

    protected override void OnCreate() => inst = this;
}
