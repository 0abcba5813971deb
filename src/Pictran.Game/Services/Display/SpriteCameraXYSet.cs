/*
 * Fits a sprite or a sprite mask to the view of targetCamrraScript. OnStart fits it once and
 * registers Fit with the camera for its re-inits; OnDestroy passes the same method to IfDestroy.
 * In Fit, both flags of an axis stretch the sprite over that axis, while xmin or xmax alone moves
 * it to that side at its present scale.
 */
namespace Pictran.Game;

/// <summary>Stretches or pins a sprite to the edges of a camera's view. Its pivot should be its centre.</summary>
public sealed class SpriteCameraXYSet : Component
{
    public required CamrraScriptExt targetCamrraScript;

    public SpriteRenderer? sr;

    /// <summary>Placed when there is no <see cref="sr"/>.</summary>
    public SpriteMask? targetSM;

    public bool xmin, xmax, ymin, ymax;

    /// <summary>Extra height, as a fraction of the view's.</summary>
    public float plusHScale;

    public bool aspectFix;
    public float drawModeTiledRatioW = 1, drawModeTiledRatioH = 1;

    protected override void OnStart()
    {
        Fit();
        targetCamrraScript.AddReInitFunc(Fit);
    }

    protected override void OnDestroy() => targetCamrraScript.IfDestroy(Fit);

    void Fit()
    {
        if ((sr is null ? targetSM?.Sprite : sr.Sprite) is not { } sprite)
            return;

        var drawn = sprite.WorldSize;
        // Starting from the sprite's own size keeps repeated fits from compounding. A sprite 2
        // wide with a ratio of 3 is drawn 6 wide, so a view 12 wide needs scale 2.
        if (sr is { DrawMode: not SpriteDrawMode.Simple })
            sr.Size = drawn *= new Vector2(drawModeTiledRatioW, drawModeTiledRatioH);

        var view = targetCamrraScript;
        var share = Vector2.One - sprite.Pivot;
        // For a centred pivot this is half the scaled width, which puts the sprite's edge, not its
        // centre, on the view's edge.
        var inset = share.X * sprite.WorldSize.X * Transform.LocalScale.X;
        if (xmin && xmax)
        {
            var scale = view.cameraW / drawn.X;
            Transform.SetScaleXY(scale, aspectFix ? scale : Transform.LocalScale.Y);
            Transform.SetLocalPosX(view.cameraMin.X + share.X * view.cameraW);
        }
        else if (xmin || xmax)
        {
            Transform.SetLocalPosX(xmin ? view.cameraMin.X + inset : view.cameraMax.X - inset);
        }

        if (ymin && ymax)
        {
            // A plusHScale of 0.1 makes the sprite 1.1 views high. With aspectFix this scale also
            // replaces the one set for the width.
            var scale = view.cameraH / drawn.Y * (1 + plusHScale);
            Transform.SetScaleXY(aspectFix ? scale : Transform.LocalScale.X, scale);
            Transform.SetLocalPosY(view.cameraMin.Y + share.Y * view.cameraH);
        }
    }
}
