namespace Pictran.Game;

// OUTLINE
public sealed class OtherAppWindow : Component
{
    public void Open() { }
}
