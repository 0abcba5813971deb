namespace Pictran.Game;

/// <summary>How the rest of the game reaches the objects of the "MainGame" scene.</summary>
public sealed class MainGameSceneMediator : Component
{
    public required Camera mainGameCamera;
    public MatchMana _MatchMana = new(); // OUTLINE

    public static MainGameSceneMediator inst { get; private set; } = null!;

    protected override void OnCreate() => inst = this;
}
