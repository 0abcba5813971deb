namespace Pictran.Core;

/// <summary>The game's own tweens. Each has the renderer or transform that it moves as its target.</summary>
public static class YorbTween
{
    // Pictures that face their way of travel are drawn pointing down.
    const float AimOffsetDegrees = 90;

    const float WobbleShare = 0.2f;

    /// <summary>Shows the sprites one after another, like a flip-book.</summary>
    public static Tween DPSpriteParaPara(SpriteRenderer sr, Sprite[] spA, float duration)
    {
        ArgumentNullException.ThrowIfNull(spA);
        ArgumentOutOfRangeException.ThrowIfZero(spA.Length);
        sr.Sprite = spA[0];
        return Tween.Value(0, spA.Length, duration, page => sr.Sprite = spA[Math.Clamp((int)page, 0, spA.Length - 1)])
            .WithTarget(sr);
    }

    /// <summary>Jumps to a local position in one arc, <paramref name="jumpPower"/> high.</summary>
    public static Sequence DOLocalJump(this Transform target, Vector2 endValue, float jumpPower, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.TweenLocalJump(new(endValue, target.LocalPosition.Z), jumpPower, jumps: 1, duration);
    }

    /// <summary>A jump to depth 0 that climbs evenly and turns by <paramref name="angleDelta"/> every frame.</summary>
    public static Sequence DOLocalJump_UpdAngle(
        this Transform target, Vector2 endValue, float jumpPower, float duration, float angleDelta)
    {
        ArgumentNullException.ThrowIfNull(target);
        var startY = target.LocalPosition.Y;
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
        var radiansPerSecond = Rng.Range(3f, 4.5f);
        var height = Rng.Range(80f, 100f) * WobbleShare;
        var side = YorbRandom.PlusOrMinus();
        return AimedJump(target, endValue, jumpPower, duration, jump =>
            new(0, (1 - jump.Fraction) * height * MathF.Sin(side * jump.Elapsed * radiansPerSecond)));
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
        var previous = target.LocalPosition.AsVector2();
        jump.OnUpdate(() =>
        {
            var position = target.LocalPosition.AsVector2() + offsetOf(jump);
            target.SetLocalPos(position);
            if (position == previous)
                return;

            var heading = YorbMath.GetAimPi(previous.X, previous.Y, position.X, position.Y);
            target.SetRoateZ(float.RadiansToDegrees(heading) + AimOffsetDegrees);
            previous = position;
        });
        return jump;
    }
}
