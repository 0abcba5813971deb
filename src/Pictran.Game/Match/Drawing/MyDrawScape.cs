namespace Pictran.Game;

/// <summary>Where the own drawing area is.</summary>
public sealed class MyDrawScape : Component
{
    /// <summary>The area's side in canvas units, in every layout. Strokes' widths are given in these units.</summary>
    public const float Side = 720;

    /// <summary>An invisible sprite over the area: what the capture reads.</summary>
    public required SpriteRenderer sr;

    /// <summary>In screen pixels. Measured afresh, since a resize is announced only some frames after it.</summary>
    public Rect SpaceOverlayRect => CanvasScreenSpaceCamera_Overlay.ScreenRectOf(Area);

    static UiRect Area => UISceneMediator.inst.myDrawScapeImage.UiRect;

    /// <summary>How many of the area's units make one unit of a rectangle that shows the whole drawing.</summary>
    public static float ScaleTo(Rect paper) => Side / paper.Width;

    public void OnChangeScreenSize() => SetXYWH_RTF_SpriteRenderer_Static.RtfFromSr(sr, Area);

    protected override void OnStart()
    {
        sr.Alpha = 0;
        OnChangeScreenSize();
        ScreenMana.OnChangeScreenSize += OnChangeScreenSize;
        MainGameSceneMediator.inst._MatchMana.OnGameStartAction += OnChangeScreenSize;
    }

    protected override void OnDestroy() => ScreenMana.OnChangeScreenSize -= OnChangeScreenSize;
}
