namespace Pictran.Game;

/// <summary>Converts points between a camera's world and the screen.</summary>
public static class CanvasScreenSpaceCamera_Overlay
{
    public static Vector3 CreateOverlayPos(Camera camera, Vector3 world) =>
        camera.WorldToScreenPoint(world) with { Z = 0 };

    public static Vector3 CreateCameraPos(Camera camera, Vector3 screen) => camera.ScreenToWorldPoint(screen);

    public static Vector3 CreateCameraPos(Camera camera, float x, float y, float z) =>
        CreateCameraPos(camera, new(x, y, z));

    /// <summary>Where the main camera shows a rectangle, in screen pixels.</summary>
    public static Rect ScreenRectOf(UiRect rect)
    {
        var (camera, world) = (StaticMainCameraMana.inst.cameraCmponent, rect.WorldRect);
        return Rect.FromCorners(
            CreateOverlayPos(camera, new(world.Min, 0)).AsVector2(),
            CreateOverlayPos(camera, new(world.Max, 0)).AsVector2());
    }
}
