namespace Pictran.Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. Nothing is called until the object is active in a loaded
/// scene; then come <see cref="OnCreate"/>, <see cref="OnEnable"/>, and before the first update <see cref="OnStart"/>.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool isEnabled = true;
    bool isCreated;

    public SceneObject Object =>
        owner ?? throw new InvalidOperationException($"This {GetType().Name} has not been added to an object.");

    public Transform Transform => Object.Transform;

    /// <summary>The transform of a UI object.</summary>
    public UiRect UiRect => (UiRect)Object.Transform;

    public bool IsDestroyed => owner is { IsDestroyed: true };

    /// <summary>A disabled component gets no updates or pointer events, and a disabled graphic is not drawn.</summary>
    public bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, on an object that is active in a loaded scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <summary>The place in <see cref="Lifecycle"/>'s list while running.</summary>
    internal int Slot { get; set; }

    /// <summary>Called when the component is added to its object, in a scene or not.</summary>
    protected virtual void OnAttach()
    {
    }

    /// <summary>Called once, when the object first becomes active, whether or not the component is enabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Called only if <see cref="OnCreate"/> was.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on every created component when the program ends, before any is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    internal void AttachTo(SceneObject target)
    {
        if (owner is not null)
            throw new InvalidOperationException($"This {GetType().Name} already belongs to \"{owner.Name}\".");
        owner = target;
        OnAttach();
        Refresh();
    }

    /// <summary>Catches up with the object's state. Any handler may change that state again.</summary>
    internal void Refresh()
    {
        if (!isCreated && owner is { IsActiveInScene: true })
        {
            isCreated = true;
            Faults.Guard(static self => self.OnCreate(), this);
        }

        var shouldRun = isEnabled && owner is { IsActiveInScene: true };
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Lifecycle.Add(this);
            Faults.Guard(static self => self.OnEnable(), this);
        }
        else
        {
            Lifecycle.Remove(this);
            Faults.Guard(static self => self.OnDisable(), this);
        }
    }

    internal void EnsureStarted()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        Faults.Guard(static self => self.OnStart(), this);
    }

    internal void RunUpdate() => Faults.Guard(static self => self.OnUpdate(), this);

    internal void RunLateUpdate() => Faults.Guard(static self => self.OnLateUpdate(), this);

    internal void RunDestroy()
    {
        if (isCreated)
            Faults.Guard(static self => self.OnDestroy(), this);
    }

    internal void RunQuit()
    {
        if (isCreated)
            Faults.Guard(static self => self.OnQuit(), this);
    }
}
