namespace Pictran.Engine;

/// <summary>The easing curves. Each is written once, as its In form; the other two are that form mirrored.</summary>
public static class Easing
{
    /// <summary>Makes a Back curve pass its end by a tenth.</summary>
    public const float DefaultOvershoot = 1.70158f;

    const int Forms = 3;
    const float DefaultPeriod = 0.3f;

    // Each half of an InOut curve has half the height and half the time; these make up for that.
    const float HalfCurveOvershoot = 1.525f;
    const float HalfCurvePeriod = 1.5f;

    /// <summary>The progress at a fraction of the time: exactly 0 up to the start and exactly 1 from the end.</summary>
    public static float At(this Ease ease, float fraction) =>
        ease.Evaluate(fraction, 1, ease is >= Ease.InBack and <= Ease.InOutBack ? DefaultOvershoot : 1, 0);

    /// <inheritdoc cref="At"/>
    /// <param name="overshootOrAmplitude">How far a Back curve overshoots, or an Elastic one swings.</param>
    /// <param name="period">Seconds per swing of an Elastic curve; 0 picks one to suit the duration.</param>
    public static float Evaluate(this Ease ease, float time, float duration, float overshootOrAmplitude, float period)
    {
        if (time >= duration)
            return 1;
        if (time <= 0)
            return 0;

        var t = time / duration;
        if (ease == Ease.Linear)
            return t;

        var form = (ease - Ease.InSine) % Forms;
        var curve = ease - form;
        var isInOut = form == Forms - 1;
        var strength = overshootOrAmplitude * (isInOut && curve == Ease.InBack ? HalfCurveOvershoot : 1);
        var swing = period > 0 ? period / duration : DefaultPeriod * (isInOut ? HalfCurvePeriod : 1);

        if (!isInOut)
            return ease == curve ? In(curve, t, strength, swing) : 1 - In(curve, 1 - t, strength, swing);
        return t < 0.5f ? In(curve, 2 * t, strength, swing) / 2 : 1 - In(curve, 2 - 2 * t, strength, swing) / 2;
    }

    static float In(Ease curve, float t, float strength, float period) => curve switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => Exponential(t),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => Elastic(t, MathF.Max(strength, 1), period),
        Ease.InBack => t * t * ((strength + 1) * t - strength),
        Ease.InBounce => 1 - Fall(1 - t),
        _ => throw new ArgumentOutOfRangeException(nameof(curve)),
    };

    static float Exponential(float t) => MathF.Pow(2, 10 * (t - 1));

    static float Elastic(float t, float amplitude, float period) =>
        amplitude * Exponential(t) * MathF.Sin(MathF.Asin(1 / amplitude) + (1 - t) * MathF.Tau / period);

    /// <summary>A ball that drops from 0 to 1 and rebounds three times, each time a quarter as high.</summary>
    static float Fall(float t)
    {
        // In units of the first drop's time, the rebounds last 1, 1/2 and 1/4.
        var time = t * 2.75f;
        var (apex, height) = time switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 1f / 4),
            < 2.5f => (2.25f, 1f / 16),
            _ => (2.625f, 1f / 64),
        };
        return 1 - height + (time - apex) * (time - apex);
    }
}
