namespace Pictran.Engine;

/// <summary>Cuts the object's children off at its rectangle, for the eye and for the pointer.</summary>
public class Mask : Component
{
    public float Radius { get; init; }

    /// <summary>In local units.</summary>
    public virtual Rect Area => UiRect.Rect;
}
