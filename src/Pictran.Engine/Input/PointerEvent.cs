namespace Pictran.Engine;

/// <summary>Where a pointer is and how far it came since its last event, in screen pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta);
