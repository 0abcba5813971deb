namespace Pictran.Game;

// OUTLINE
public sealed class AikotobaWindow : Component
{
    public void Open(Action<string> nextFunc) { }
}
