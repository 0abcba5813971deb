namespace Pictran.Engine;

public abstract partial class Tween
{
    /// <summary>Hands each value on the way to <paramref name="step"/>.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> step) =>
        Value(() => from, step, to, seconds);

    public static Tween Value(Func<float> get, Action<float> set, float to, float seconds) =>
        new ValueTween(() => new(get()), value => set(value.X), new(to), seconds);

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new ValueTween(() => get().AsVector4(), value => set(value.AsVector2()), to.AsVector4(), seconds);

    public static Tween Value(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        new ValueTween(() => get().AsVector4(), value => set(value.AsVector3()), to.AsVector4(), seconds);

    public static Tween Value(Func<Color> get, Action<Color> set, Color to, float seconds)
    {
        return new ValueTween(() => Channels(get()), v => set(new(v.X, v.Y, v.Z, v.W)), Channels(to), seconds);

        static Vector4 Channels(Color color) => new(color.R, color.G, color.B, color.A);
    }

    /// <summary>Calls an action after a time.</summary>
    public static Tween Delay(float seconds, Action action) =>
        new Sequence().AppendInterval(seconds).OnComplete(action);

    /// <summary>Throws a value to and fro around its start, and leaves it there.</summary>
    /// <param name="strength">The greatest distance from the start.</param>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="randomness">Degrees by which a swing may stray from straight to and fro.</param>
    /// <param name="fadeOut">Whether the swings shrink towards the end.</param>
    public static Tween Shake(
        Func<Vector3> get,
        Action<Vector3> set,
        float seconds,
        float strength,
        int vibrato = 10,
        float randomness = 90,
        bool fadeOut = true) => new ShakeTween(get, set, seconds, strength, vibrato, randomness, fadeOut);

    /// <summary>Whether a tween of this target is playing or waiting out its delay.</summary>
    public static bool IsRunningOn(object target) => TweenRunner.Has(target);

    /// <summary>Kills the tweens of a target. The steps of a sequence go by the sequence's target.</summary>
    public static void KillAllOn(object target, bool complete = false) => TweenRunner.Kill(target, complete);
}
