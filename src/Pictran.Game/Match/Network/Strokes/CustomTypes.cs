namespace Pictran.Game;

/// <summary>Registers the game's own wire types, before the first connection.</summary>
public sealed class CustomTypes : Component
{
    protected override void OnCreate() => DrawCustomType.Register();
}
