namespace Pictran.Game;

// OUTLINE
public sealed class MyDrawScape : Component
{
    public Rect SpaceOverlayRect { get; set; }
}
