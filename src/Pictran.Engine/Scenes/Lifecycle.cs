namespace Pictran.Engine;

/// <summary>The running components, updated in the order in which they were enabled.</summary>
static class Lifecycle
{
    // Handlers enable and disable components in the middle of a pass, so a removal leaves a hole until the next frame.
    static readonly List<Component?> Running = [];

    public static void Add(Component component)
    {
        component.Slot = Running.Count;
        Running.Add(component);
    }

    public static void Remove(Component component) => Running[component.Slot] = null;

    public static void StartNewComponents()
    {
        CloseHoles();
        StartAll();
    }

    public static void Update() => Pass(static component => component.RunUpdate());

    public static void LateUpdate() => Pass(static component => component.RunLateUpdate());

    static void Pass(Action<Component> step)
    {
        StartAll();
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i] is { } component)
                step(component);
        }
    }

    static void StartAll()
    {
        for (var i = 0; i < Running.Count; i++)
            Running[i]?.EnsureStarted();
    }

    static void CloseHoles()
    {
        if (Running.RemoveAll(static component => component is null) == 0)
            return;
        for (var i = 0; i < Running.Count; i++)
            Running[i]!.Slot = i;
    }
}
