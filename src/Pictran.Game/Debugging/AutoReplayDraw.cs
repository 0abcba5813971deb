namespace Pictran.Game;

/// <summary>Marks the object of a debug scene that is meant for replays. It does nothing itself.</summary>
public sealed class AutoReplayDraw : Component;
