namespace Pictran.Game.YorbDEBUG;

/// <summary>Marks the object of a debug scene that is meant for an on-screen log. It does nothing itself.</summary>
public sealed class DebugScreenLogMana : Component;
