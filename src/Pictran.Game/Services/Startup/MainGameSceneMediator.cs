using Pictran.Game.MAINGAME;

namespace Pictran.Game;

/// <summary>How the rest of the game reaches the objects of the "MainGame" scene.</summary>
public sealed class MainGameSceneMediator : Component
{
    public required Camera mainGameCamera;
    public required MatchMana _MatchMana;
    public required DrawColorData _DrawColorData;
    public required MyDrawMana _MyDrawMana;
    public required MyDrawScape _MyDrawScape;
    public required DrawLinesMouse _DrawLinesMouse;

    public static MainGameSceneMediator inst { get; private set; } = null!;

    protected override void OnCreate() => inst = this;
}
