/*
 * Shakes a value by moving it through random turning points that the constructor draws in advance.
 * Begin stores the start value, and Apply writes that start plus an offset blended between two
 * neighbouring points. Time is linear over the whole shake, while each swing is eased on its own.
 */
namespace Pictran.Engine;

/// <summary>See <see cref="Tween.Shake"/>.</summary>
sealed class ShakeTween : Tween
{
    /// <summary>
    /// With a single swing both turning points would be zero and nothing would move.
    /// </summary>
    const int FewestSwings = 2;

    // Swinging along the diagonal gives every axis its share.
    static readonly Vector3 Diagonal = Vector3.Normalize(Vector3.One);
    static readonly Vector3 AcrossDiagonal = Vector3.Normalize(new(1, -1, 0));

    readonly Func<Vector3> get;
    readonly Action<Vector3> set;

    // The turning points, from the start value; the first and the last are zero.
    readonly Vector3[] offsets;
    Vector3 start;

    public ShakeTween(
        Func<Vector3> get,
        Action<Vector3> set,
        float seconds,
        float strength,
        int vibrato,
        float randomness,
        bool fadeOut)
        : base(seconds, Ease.Linear)
    {
        this.get = get;
        this.set = set;

        var swings = Math.Max((int)(vibrato * seconds), FewestSwings);
        offsets = new Vector3[swings + 1];
        for (var i = 1; i < swings; i++)
        {
            // When fading, 5 swings reach 1, 0.8, 0.6 and 0.4 of the strength.
            var reach = fadeOut ? strength * (swings - i + 1) / swings : strength;
            offsets[i] = StrayFromDiagonal(randomness) * (i % 2 == 0 ? -reach : reach);
        }
    }

    private protected override void Begin() => start = get();

    private protected override void Apply(float progress)
    {
        var swings = offsets.Length - 1;
        var place = progress * swings;
        // At progress 1 the clamp keeps the last swing, whose end is zero, so the value returns to
        // its start.
        var swing = Math.Clamp((int)place, 0, swings - 1);
        set(start + Vector3.Lerp(offsets[swing], offsets[swing + 1], Ease.InOutSine.At(place - swing)));
    }

    static Vector3 StrayFromDiagonal(float maxDegrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rng.Range(0, maxDegrees)));
        // Turning about the diagonal keeps this at right angles to it, so the sum below has length
        // 1 and reach alone sets the distance.
        var side = Vector3.Transform(AcrossDiagonal, Quaternion.CreateFromAxisAngle(Diagonal, Rng.Value * MathF.Tau));
        return Diagonal * cos + side * sin;
    }
}
