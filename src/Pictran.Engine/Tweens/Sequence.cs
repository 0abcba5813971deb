namespace Pictran.Engine;

/// <summary>
/// Tweens, pauses and calls on one timeline, which is delayed, eased, killed and awaited as a whole. Fill it in the
/// frame it is made in, and give each tween its settings before adding it.
/// </summary>
public sealed class Sequence() : Tween(0, Ease.Linear)
{
    readonly List<(Tween Tween, float Start)> steps = [];
    float lastStart;

    // Before zero at first, so that a call at the very start is passed like any other.
    float position = float.NegativeInfinity;
    float furthest = float.NegativeInfinity;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastStart = Duration;
        return Join(tween);
    }

    /// <summary>Adds a tween that starts together with whatever was appended last.</summary>
    public Sequence Join(Tween tween)
    {
        tween.IsNested = true;
        steps.Add((tween, lastStart));
        Duration = MathF.Max(Duration, lastStart + tween.Length);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += MathF.Max(seconds, 0);
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(Delay(0, action));

    private protected override void Apply(float progress)
    {
        var (from, to) = (position, Math.Clamp(progress, 0, 1) * Duration);
        var (wasActive, reached) = (IsActive, furthest);
        (position, furthest) = (to, MathF.Max(furthest, to));

        // A step's action may kill the sequence, and then the steps after it stay as they are.
        for (var i = 0; i < steps.Count && IsActive == wasActive; i++)
        {
            // Going back, earlier steps write last.
            var (tween, start) = steps[to >= from ? i : steps.Count - 1 - i];
            var end = start + tween.Length;
            var isAhead = start > MathF.Max(from, to);
            var isBehind = end <= MathF.Min(from, to) && end < Duration;
            if (isAhead || isBehind || !tween.IsActive)
                continue;

            tween.Show(to >= end ? tween.Length : to - start);
            if (reached < end && end <= to)
                tween.NotifyComplete();
        }
    }
}
