namespace Pictran.Game;

/// <summary>A debug scene's references for automatic drawing. It does nothing itself.</summary>
public sealed class AutoPlay_Draw : Component
{
    public required MyDrawScape _MyDrawScape;

    public List<SceneObject> DelateObj { get; init; } = [];
}
