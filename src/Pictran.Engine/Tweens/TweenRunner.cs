namespace Pictran.Engine;

/// <summary>The tweens that the frame loop plays, oldest first, so the newest has the last word on a value.</summary>
static class TweenRunner
{
    // Actions start and kill tweens in the middle of a walk, so the list shrinks only between updates.
    static readonly List<Tween> Tweens = [];

    public static void Add(Tween tween) => Tweens.Add(tween);

    public static void Update()
    {
        for (int i = 0, count = Tweens.Count; i < count; i++)
        {
            if (IsPlaying(Tweens[i]))
                Tweens[i].Advance();
        }
        Tweens.RemoveAll(static tween => !IsPlaying(tween));
    }

    public static bool Has(object target)
    {
        foreach (var tween in Tweens)
        {
            if (tween.Target == target && IsPlaying(tween))
                return true;
        }
        return false;
    }

    public static void Kill(object target, bool complete)
    {
        for (int i = 0, count = Tweens.Count; i < count; i++)
        {
            if (Tweens[i].Target == target && IsPlaying(Tweens[i]))
                Tweens[i].Kill(complete);
        }
    }

    public static void Clear()
    {
        Tweens.ForEach(tween => tween.Abandon());
        Tweens.Clear();
    }

    static bool IsPlaying(Tween tween) => tween is { IsActive: true, IsNested: false };
}
