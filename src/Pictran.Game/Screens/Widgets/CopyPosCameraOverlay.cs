namespace Pictran.Game;

/// <summary>Keeps an element of an overlay canvas over one of the camera's canvas, or the other way round.</summary>
public sealed class CopyPosCameraOverlay : Component
{
    /// <summary>What to follow; the first one that is set wins.</summary>
    public UiRect? baseRTF_Camera, baseRTF_Overlay;

    protected override void OnUpdate()
    {
        var camera = StaticMainCameraMana.inst.cameraCmponent;
        if (baseRTF_Camera is { } inWorld)
            UiRect.SetPos(CanvasScreenSpaceCamera_Overlay.CreateOverlayPos(camera, inWorld.Position).AsVector2());
        else if (baseRTF_Overlay is { } onScreen)
            UiRect.SetPos(CanvasScreenSpaceCamera_Overlay.CreateCameraPos(camera, onScreen.Position).AsVector2());
    }
}
