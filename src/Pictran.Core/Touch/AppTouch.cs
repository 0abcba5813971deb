namespace Pictran.Core;

/// <summary>One sample of a touch, in screen pixels.</summary>
public sealed class AppTouch
{
    /// <summary>0 for the mouse and for a script.</summary>
    public int FingerID { get; set; }

    public TouchInfo Info { get; set; }

    public float x => ttVec2.X;

    public float y => ttVec2.Y;

    public Vector2 ttVec2 { get; private set; }

    public Vector2 Vec2
    {
        get => ttVec2;
        set => ttVec2 = value;
    }
}
