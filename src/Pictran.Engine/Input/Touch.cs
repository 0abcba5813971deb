namespace Pictran.Engine;

/// <summary>A finger, or the mouse while its button is down, in this frame.</summary>
/// <param name="Position">In screen pixels.</param>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
