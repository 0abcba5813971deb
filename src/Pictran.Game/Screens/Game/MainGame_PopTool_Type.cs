namespace Pictran.Game;

/// <summary>The palette and the width layer as they are laid out for one shape of screen.</summary>
public sealed class MainGame_PopTool_Type : Component
{
    public required ColorPaletteLayer _ColorPaletteLayer;
    public required WidthLayer _WidthLayer;

    public void AllClose()
    {
        _ColorPaletteLayer.Object.SetActive(false);
        _WidthLayer.Object.SetActive(false);
    }

    protected override void OnCreate() => AllClose();

    // A layer left open would come back with an outdated mark, or lie over the next match's paper.
    protected override void OnDisable() => AllClose();
}
