namespace Pictran.Game;

// OUTLINE
public sealed class DebugSceneMediator : Component
{
    public static DebugSceneMediator? inst { get; private set; }
}
