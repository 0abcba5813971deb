namespace Pictran.Engine;

/// <summary>Clicks at a press and release on a graphic at or below it that catches the pointer.</summary>
public class Button : Component, IPointerHandler
{
    public event Action? Clicked;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            InteractableChanged?.Invoke(value);
        }
    } = true;

    /// <summary>Lets the layout show whether the button can be pressed.</summary>
    public Action<bool>? InteractableChanged { get; set; }

    public bool CanBePressed => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public void RemoveClickListeners() => Clicked = null;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
    }

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (CanBePressed)
            Clicked?.Invoke();
    }
}
