namespace Pictran.Engine;

/// <summary>Moves up to four numbers in a straight line.</summary>
sealed class ValueTween(Func<Vector4> get, Action<Vector4> set, Vector4 to, float seconds)
    : Tween(seconds, DefaultEase)
{
    Vector4 start;
    Vector4 end;

    private protected override void Begin()
    {
        start = get();
        end = IsRelative ? start + to : to;
    }

    // The end is met exactly, and a number that has nowhere to go does not jitter on the way.
    private protected override void Apply(float progress) =>
        set(progress == 1 ? end : start + (end - start) * progress);
}
