namespace Pictran.Game;

/// <summary>Registers the UI's event system and tunes it for fingers.</summary>
public sealed class EventSystemAttach : Component
{
    const int DragThresholdPixels = 18;

    public required EventSystem eventSystem;

    public static EventSystemAttach? inst { get; private set; }

    public static bool IsAttach() => inst is not null;

    protected override void OnCreate()
    {
        inst = this;
        eventSystem.DragThreshold = DragThresholdPixels;
    }
}
