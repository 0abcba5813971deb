/*
 * Sets the rectangle's local scale so that its world size matches the gap between two markers.
 * OnStart scales once, and OnUpdate scales again when the sum of the marker coordinates differs
 * from the one stored by the last Rescale. Each enabled axis gets its own pass through
 * ScaleToSpan.
 */
namespace Pictran.Game;

/// <summary>Scales its rectangle to span the distance between two markers.</summary>
public sealed class FlexibleAdjustMaxRectScaleWH : Component
{
    /// <summary>Needed with <see cref="isW"/>.</summary>
    public UiRect? leftPosRTF, rightPosRTF;

    /// <summary>Needed without <see cref="isW"/>, and with <see cref="isH"/>.</summary>
    public UiRect? topPosRTF, bottomPosRTF;

    public bool isW, isH, fixAspect, isMax;
    public float maxScale;

    readonly Vector3[] conerPos = new Vector3[4];
    float temp;

    UiRect RTF => UiRect;

    float MarkerSum =>
        isW ? leftPosRTF!.Position.X + rightPosRTF!.Position.X : topPosRTF!.Position.Y + bottomPosRTF!.Position.Y;

    protected override void OnStart() => Rescale();

    protected override void OnUpdate()
    {
        if (MarkerSum != temp)
            Rescale();
    }

    void Rescale()
    {
        temp = MarkerSum;
        if (isW)
        {
            var scale = ScaleToSpan(leftPosRTF!, rightPosRTF!, axis: 0);
            RTF.SetScaleXY(scale, fixAspect ? scale : RTF.LocalScale.Y);
        }
        // This pass runs last, so with isW, isH and fixAspect all set, its scale replaces the
        // width's on both axes.
        if (isH)
        {
            var scale = ScaleToSpan(bottomPosRTF!, topPosRTF!, axis: 1);
            RTF.SetScaleXY(fixAspect ? scale : RTF.LocalScale.X, scale);
        }
    }

    float ScaleToSpan(UiRect from, UiRect to, int axis)
    {
        RTF.GetWorldCorners(conerPos);
        // The current scale is part of the measured size, so it is multiplied back in: markers 300
        // apart and corners 200 apart at scale 2 give 300 / 200 * 2 = 3.
        var scale = (to.Position - from.Position)[axis] / (conerPos[2] - conerPos[0])[axis] * RTF.LocalScale[axis];
        return isMax ? MathF.Min(scale, maxScale) : scale;
    }
}
