namespace Pictran.Game;

/// <summary>Shows the one of its layouts that suits the shape of the safe area.</summary>
public abstract class LayoutChooser<T> : Component
    where T : Component
{
    public required SafeAreaUIAdjust mainScreenRect;

    bool isInit;

    /// <summary>Null until the first frame.</summary>
    protected T? Current { get; private set; }

    protected abstract T[] Layouts { get; }

    public void Init()
    {
        if (isInit)
            return;

        isInit = true;
        ScreenMana.OnChangeScreenSize += OnChangeScreenSize;
    }

    public void OnChangeScreenSize()
    {
        var area = mainScreenRect.rtf.WorldRect;
        Current = LayoutFor(area.Width / area.Height);
        foreach (var layout in Layouts)
            layout.Object.SetActiveAndSelfCheck(layout == Current);
    }

    /// <param name="aspect">Width over height.</param>
    protected abstract T LayoutFor(float aspect);

    protected override void OnCreate() => Init();

    protected override void OnStart() => OnChangeScreenSize();

    protected override void OnDestroy() => ScreenMana.OnChangeScreenSize -= OnChangeScreenSize;
}
