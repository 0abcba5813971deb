namespace Pictran.Engine;

/// <summary>
/// A component that hears the pointer on the graphics at and below it, unless a nearer handler does. Like a finger,
/// the mouse enters and exits only while it is pressed.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer)
    {
    }

    void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>Goes to the handler that was pressed, wherever the pointer is by then.</summary>
    void OnPointerUp(PointerEvent pointer)
    {
    }

    void OnPointerClick(PointerEvent pointer)
    {
    }

    void OnPointerExit(PointerEvent pointer)
    {
    }
}
