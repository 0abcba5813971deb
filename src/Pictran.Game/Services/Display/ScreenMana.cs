namespace Pictran.Game;

/// <summary>Sets the logical resolution, measures the safe area, and announces changes of the screen's size.</summary>
public sealed class ScreenMana : Component
{
    static bool isPreInit;
    static float firstScreenW = -1;
    static float firstScreenH = -1;

    /// <summary>Both sides, not their sum: a window can gain in width just what it loses in height.</summary>
    Vector2 tempWH;

    bool isInit_ScreenInit;

    /// <summary>Raised a few frames after each change of size, and once shortly after start-up.</summary>
    public static event Action OnChangeScreenSize = () => { };

    public static ScreenMana? Inst { get; private set; }

    /// <summary>The safe area has been measured.</summary>
    public static bool IsScreenInit { get; private set; }

    public static void SetInst()
    {
        if (Inst is not { IsDestroyed: false })
            Inst = Scenes.Persistent.Add(nameof(ScreenMana), new ScreenMana());
    }

    /// <summary>Only the first call acts.</summary>
    public static void PreInit()
    {
        if (isPreInit)
            return;

        isPreInit = true;
        if (firstScreenW <= 0)
            firstScreenW = Screen.Width;
        if (firstScreenH <= 0)
            firstScreenH = Screen.Height;
        var scale = ResolutionScaleFor(Screen.Height);
        Screen.SetResolution((int)(firstScreenW * scale), (int)(firstScreenH * scale));
    }

    /// <summary>Aims at 800 pixels of height, but lets very tall screens keep more.</summary>
    public static float ResolutionScaleFor(int height)
    {
        var scale = MathF.Min(800f / height, 0.8f);
        if (scale < 0.55f)
            scale = scale * 0.4f + 0.33f;
        return MathF.Max(scale, 0.35f);
    }

    public async Task ScreenInit()
    {
        if (isInit_ScreenInit)
            return;

        isInit_ScreenInit = true;
        PreInit();
        await LetLayoutSettle();
        var safe = Screen.SafeArea;
        SafeAreaUIAdjust.SetSafeArea(Screen.Height - safe.Y - safe.Height, safe.Y);
        IsScreenInit = true;
    }

    protected override void OnStart()
    {
        InitWhenCameraExists().Forget();
        CheckStaticScene().Forget();
    }

    protected override void OnUpdate()
    {
        if (Screen.Size == tempWH)
            return;
        tempWH = Screen.Size;
        AnnounceNewSize().Forget();
    }

    static async Task LetLayoutSettle()
    {
        await Wait.For(FramePhase.Update);
        await Wait.For(FramePhase.FixedStep);
        await Wait.For(FramePhase.LateUpdate);
        await Wait.For(FramePhase.Update);
    }

    static async Task AnnounceNewSize()
    {
        await LetLayoutSettle();
        OnChangeScreenSize();
    }

    static async Task CheckStaticScene()
    {
        await Wait.Until(() => StaticSceneInitMana.IsInit);
        if (!EventSystemAttach.IsAttach())
            Log.Error("EventSystemAttachがAttachされていない");
        if (!StaticMainCameraMana.IsAttach)
            Log.Error("StaticMainCameraManaがAttachされていない");
    }

    async Task InitWhenCameraExists()
    {
        await Wait.Until(() => StaticMainCameraMana.IsAttach);
        await ScreenInit();
    }
}
