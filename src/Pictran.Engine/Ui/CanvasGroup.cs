namespace Pictran.Engine;

/// <summary>Fades or locks an object together with everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>While false, buttons below still catch the pointer but do not click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, the pointer passes through everything below.</summary>
    public bool CatchesPointer { get; set; } = true;

    public static bool AllowsInteraction(Transform? transform) =>
        transform is null
        || (transform.Object.Get<CanvasGroup>() is not { Enabled: true, Interactable: false }
            && AllowsInteraction(transform.Parent));
}
