/*
 * Animates components by giving Tween.Value a getter, a setter and an end value, and making the
 * component the tween's target. The getter runs once, when any delay is over, and the setter at
 * each step. The jump joins several tweens in a Sequence; searches and kills then go by the
 * sequence's target, not by those of its steps.
 */
namespace Pictran.Engine;

/// <summary>
/// Tweens of components. Each has the component as its target: killing a transform's tweens leaves a fade of the
/// same object's image running.
/// </summary>
public static class ComponentTweens
{
    public static bool IsTweening(this Component target) => Tween.IsRunningOn(target);

    /// <inheritdoc cref="Tween.KillAllOn"/>
    public static void KillTweens(this Component target, bool complete = false) => Tween.KillAllOn(target, complete);

    public static Tween TweenScale(this Transform t, float to, float seconds) => t.TweenScale(new Vector3(to), seconds);

    public static Tween TweenScale(this Transform t, Vector3 to, float seconds) =>
        Tween.Value(() => t.LocalScale, value => t.LocalScale = value, to, seconds).WithTarget(t);

    /// <summary>
    /// Y and Z are read afresh at each write, so other code can change them meanwhile.
    /// </summary>
    public static Tween TweenScaleX(this Transform t, float to, float seconds) =>
        Tween.Value(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, seconds).WithTarget(t);

    public static Tween TweenLocalX(this Transform t, float to, float seconds) => t.TweenLocalAxis(0, to, seconds);

    public static Tween TweenLocalY(this Transform t, float to, float seconds) => t.TweenLocalAxis(1, to, seconds);

    /// <summary>Turns to local Euler angles, taken as they stand: from 0 to 360 is a full turn.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 to, float seconds) =>
        Tween.Value(() => t.LocalEulerAngles, value => t.LocalEulerAngles = value, to, seconds).WithTarget(t);

    /// <summary>Hops to a local position in arcs of the given height.</summary>
    public static Sequence TweenLocalJump(this Transform t, Vector3 to, float height, int jumps, float seconds)
    {
        var ground = 0f;
        var jump = new Sequence();
        // The callback is the first step, so the ground is read after any delay and before
        // SetHeight needs it. The other steps start together and stay linear because the sequence
        // eases them as a whole; their default ease would bend the time twice.
        jump.AppendCallback(() => ground = t.LocalPosition.Y)
            .Append(t.TweenLocalX(to.X, seconds).WithEase(Ease.Linear))
            .Join(t.TweenLocalZ(to.Z, seconds).WithEase(Ease.Linear))
            .Join(Tween.Value(0, Math.Max(jumps, 1), seconds, SetHeight).WithEase(Ease.Linear))
            .WithEase(Tween.DefaultEase)
            .WithTarget(t);
        // The chain above ends as a plain Tween, so the sequence is returned by its variable.
        return jump;

        void SetHeight(float arcs)
        {
            // A parabola for each arc, 0 at its ends and 1 in its middle: with height 2, arcs =
            // 1.25 lifts by 2 * 4 * 0.25 * 0.75 = 1.5. The last arc ends on a whole number, so no
            // lift remains.
            var lift = height * 4 * (arcs % 1) * (1 - arcs % 1);
            // Fraction is not eased, so the level follows OutQuad even if the sequence is given
            // another ease: at half the time it is 0.75 of the way.
            var level = float.Lerp(ground, to.Y, Ease.OutQuad.At(jump.Fraction));
            t.LocalPosition = t.LocalPosition with { Y = level + lift };
        }
    }

    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float seconds) =>
        Tween.Value(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, seconds).WithTarget(rect);

    public static Tween TweenSize(this UiRect rect, Vector2 to, float seconds) =>
        Tween.Value(() => rect.SizeDelta, value => rect.SizeDelta = value, to, seconds).WithTarget(rect);

    public static Tween TweenColor(this Graphic graphic, Color to, float seconds) =>
        Tween.Value(() => graphic.Color, value => graphic.Color = value, to, seconds).WithTarget(graphic);

    public static Tween TweenAlpha(this Graphic graphic, float to, float seconds) =>
        Tween.Value(() => graphic.Alpha, value => graphic.Alpha = value, to, seconds).WithTarget(graphic);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        Tween.Value(() => group.Alpha, value => group.Alpha = value, to, seconds).WithTarget(group);

    static Tween TweenLocalZ(this Transform t, float to, float seconds) => t.TweenLocalAxis(2, to, seconds);

    /// <summary>
    /// Replaces one element (0 is X, 1 is Y, 2 is Z) of the position as it is at that moment, so
    /// tweens of different axes can run together.
    /// </summary>
    static Tween TweenLocalAxis(this Transform t, int axis, float to, float seconds) =>
        Tween.Value(
            () => t.LocalPosition[axis],
            value => t.LocalPosition = t.LocalPosition.WithElement(axis, value),
            to,
            seconds).WithTarget(t);
}
