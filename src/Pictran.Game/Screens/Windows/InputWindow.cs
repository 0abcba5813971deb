namespace Pictran.Game;

// OUTLINE
public sealed class InputWindow : Component
{
    public void Open() { }
}
