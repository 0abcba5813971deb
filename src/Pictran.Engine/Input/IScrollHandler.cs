namespace Pictran.Engine;

/// <summary>A component that is dragged or wheeled by the graphics at and below it. A drag cancels the click.</summary>
public interface IScrollHandler
{
    /// <summary>Called in every frame of a drag, even one in which the pointer rests.</summary>
    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer);

    void OnWheel(float notches);
}
