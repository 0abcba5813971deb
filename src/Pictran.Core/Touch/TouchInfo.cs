namespace Pictran.Core;

/// <summary>The phase of a touch sample.</summary>
public enum TouchInfo
{
    None = 99,
    Began = TouchPhase.Began,
    Moved = TouchPhase.Moved,
    Stationary = TouchPhase.Stationary,
    Ended = TouchPhase.Ended,
    Canceled = TouchPhase.Canceled,
}
