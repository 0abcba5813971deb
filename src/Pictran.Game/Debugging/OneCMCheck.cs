namespace Pictran.Game;

/// <summary>A ruler: one marker on the drawing area's left edge, and one a little to the right of it.</summary>
public sealed class OneCMCheck : Component
{
    const float GapPerAreaWidth = 0.03f;

    public required SceneObject o1, o2;

    protected override void OnUpdate()
    {
        var area = MainGameSceneMediator.inst._MyDrawMana._MyDrawScape.SpaceOverlayRect;
        Place(o1, area.X);
        Place(o2, area.X + area.Width * GapPerAreaWidth);
    }

    static void Place(SceneObject marker, float screenX) => marker.Transform.SetLocalPosX(
        CanvasScreenSpaceCamera_Overlay.CreateCameraPos(MainGameSceneMediator.inst.mainGameCamera, screenX, 0, 0).X);
}
