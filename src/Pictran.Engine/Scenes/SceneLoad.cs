namespace Pictran.Engine;

/// <summary>A scene being loaded in the background.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(bool allowActivation, Action activate)
    {
        AllowActivation = allowActivation;
        Completion = Run(activate);
    }

    /// <summary>While this is false, none of the scene's objects exists.</summary>
    public bool AllowActivation { get; set; }

    public Task Completion { get; }

    async Task Run(Action activate)
    {
        await Wait.NextFrame();
        await Wait.Until(() => AllowActivation);
        activate();
    }
}
