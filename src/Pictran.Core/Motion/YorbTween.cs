namespace Pictran.Core;

/// <summary>The game's own tweens. Each has the renderer or transform that it moves as its target.</summary>
public static class YorbTween
{
    // Pictures that face their way of travel are drawn pointing down.
    const float AimOffsetDegrees = 90;

    // Degrees in a radian, to float precision.
    const float DegreesPerRadian = 57.29578f;

    // The wobble's reach is this share of r2 at the start and falls evenly to nothing at the end.
    const float WobbleShare = 0.2f;
    const float SteadyShare = 0.8f;

    /// <summary>Shows the sprites one after another, like a flip-book.</summary>
    public static Tween DPSpriteParaPara(SpriteRenderer sr, Sprite[] spA, float duration)
    {
        var spMax = Given(spA).Length;
        ArgumentOutOfRangeException.ThrowIfZero(spMax, nameof(spA));
        var tempSpNum = 0;
        sr.Sprite = spA[tempSpNum];
        return Tween.Value(0, 1, duration, ShowPage).WithTarget(sr);

        void ShowPage(float a)
        {
            var page = Math.Clamp((int)(a * spMax), 0, spMax - 1);
            if (page != tempSpNum)
                (sr.Sprite, tempSpNum) = (spA[page], page);
        }
    }

    /// <summary>Jumps to a local position in one arc, <paramref name="jumpPower"/> high.</summary>
    public static Sequence DOLocalJump(this Transform target, Vector2 endValue, float jumpPower, float duration)
    {
        // The arc comes back to the height it left; the climb to the goal is added to it after every step.
        var yyy = endValue.Y - Given(target).LocalPosition.Y;
        var s = new Sequence()
            .Append(target.TweenLocalX(endValue.X, duration).WithEase(Ease.Linear))
            .Join(target.TweenLocalY(jumpPower, duration / 2).Relative().WithEase(Ease.OutQuad).Yoyo());
        s.WithTarget(target).WithEase(Tween.DefaultEase)
            .OnUpdate(() => target.PlusLocalPosY(yyy * Ease.OutQuad.At(s.Fraction)));
        return s;
    }

    /// <summary>A jump to depth 0 that climbs evenly and turns by <paramref name="angleDelta"/> every frame.</summary>
    public static Sequence DOLocalJump_UpdAngle(
        this Transform target, Vector2 endValue, float jumpPower, float duration, float angleDelta)
    {
        var startY = Given(target).LocalPosition.Y;
        var jump = target.TweenLocalJump(new(endValue.X, startY, 0), jumpPower, jumps: 1, duration);
        jump.OnUpdate(() =>
        {
            target.PlusLocalPosY((endValue.Y - startY) * jump.Fraction);
            target.PlusRoateZ(angleDelta);
        });
        return jump;
    }

    /// <summary>A jump that faces its way of travel.</summary>
    /// <param name="offSetXY">Added to every position, after its action has had the chance to change it.</param>
    public static Sequence DOLocalJump_AngleAim(
        this Transform target, Vector3 endValue, float jumpPower, float duration, XY? offSetXY = null) =>
        AimedJump(target, endValue.AsVector2(), jumpPower, duration, _ =>
        {
            offSetXY?.func?.Invoke();
            return offSetXY is null ? default : new(offSetXY.x, offSetXY.y);
        });

    /// <summary>A jump that faces its way of travel and wobbles up and down, ever less.</summary>
    public static Sequence DOLocalJump_MovingH_AngleAim(
        this Transform target, Vector2 endValue, float jumpPower, float duration)
    {
        // The wobble's radians a second, its reach, and the side to which it first swings.
        var (r1, r2, rh) = (Rng.Range(3f, 4.5f), Rng.Range(80f, 100f), YorbRandom.PlusOrMinus());
        return AimedJump(target, endValue, jumpPower, duration, jump =>
            new(0, (1 - (jump.Fraction * WobbleShare + SteadyShare)) * r2 * MathF.Sin(rh * jump.Elapsed * r1)));
    }

    /// <summary>Shakes the rotation about the view axis; any other rotation is dropped.</summary>
    /// <inheritdoc cref="Tween.Shake" path="/param"/>
    public static Tween DOShakeRotation(
        this Transform target, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.Shake(() => target.LocalEulerAngles, Turn, duration, strength, vibrato, randomness, fadeOut)
            .WithTarget(target);

        void Turn(Vector3 angles) => target.LocalEulerAngles = new(0, 0, angles.Z);
    }

    static Sequence AimedJump(
        Transform target, Vector2 end, float height, float duration, Func<Tween, Vector2> offsetOf)
    {
        var jump = target.DOLocalJump(end, height, duration);
        var (parentX, parentY) = (target.LocalPosition.X, target.LocalPosition.Y);
        jump.OnUpdate(() =>
        {
            var position = target.LocalPosition.AsVector2() + offsetOf(jump);
            target.SetLocalPos(position);
            var heading = YorbMath.GetAimPi(parentX, parentY, position);
            target.SetRoateZ(heading * DegreesPerRadian + AimOffsetDegrees);
            (parentX, parentY) = (position.X, position.Y);
        });
        return jump;
    }
}
