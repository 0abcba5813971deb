namespace Pictran.Game;

/// <summary>How the game reaches the objects of a debug scene.</summary>
public sealed class DebugSceneMediator : Component
{
    public required DebugDrawCheck _DebugDrawCheck;

    /// <summary>Null unless a debug scene is loaded.</summary>
    public static DebugSceneMediator? inst { get; private set; }

    protected override void OnCreate() => inst = this;

    protected override void OnDestroy() => inst = null;
}
