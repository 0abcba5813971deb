namespace Pictran.Game;

/// <summary>Marks the object of a debug scene that is meant for automatic play. It does nothing itself.</summary>
public sealed class AutoPlay : Component;
