/*
 * Keeps a static list of cameras and passes each one BaseOrthographicSize through InitOrReInit.
 * Cameras join through AddCameraExt; OnUpdate then sees the changed count, or a changed screen
 * size, and runs CurrentScreenSet for the whole list. OnCreate publishes inst, which turns
 * IsAttach true.
 */
namespace Pictran.Game;

/// <summary>Holds the main camera, and re-fits all cameras when the screen's size or their number changes.</summary>
public sealed class StaticMainCameraMana : Component
{
    public const float BaseOrthographicSize = 5;

    public static readonly List<CamrraScriptExt> cameraExt = [];

    public required Camera cameraCmponent;

    Vector2 tScreenSize;
    int cameraCount;

    public static StaticMainCameraMana inst { get; private set; } = null!;

    /// <summary>
    /// ScreenMana waits for this before it measures the safe area.
    /// </summary>
    public static bool IsAttach => inst is not null;

    public static void AddCameraExt(CamrraScriptExt camera) => cameraExt.Add(camera);

    public void CurrentScreenSet() => cameraExt.ForEach(camera => camera.InitOrReInit(BaseOrthographicSize));

    protected override void OnCreate() => inst = this;

    protected override void OnStart() => CurrentScreenSet();

    protected override void OnUpdate()
    {
        if (Screen.Size == tScreenSize && cameraExt.Count == cameraCount)
            return;
        (tScreenSize, cameraCount) = (Screen.Size, cameraExt.Count);
        CurrentScreenSet();
    }
}
