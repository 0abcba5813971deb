namespace Pictran.Game;

// OUTLINE
public sealed class NewAppWindow : Component
{
    public void Open(string url) { }
}
