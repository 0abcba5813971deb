using System.Runtime.CompilerServices;

namespace Pictran.Engine;

/// <summary>
/// A change spread over time. It plays as soon as it is made, unless it is put into a <see cref="Sequence"/>, and
/// reads its start value only when its delay is over. Awaiting it waits until it has completed or been killed.
/// </summary>
public abstract partial class Tween
{
    Ease ease;
    float delay;
    int passes = 1;
    bool isUnscaled;
    bool hasBegun;
    double clock;
    Action? onUpdate;
    Action? onComplete;
    TaskCompletionSource? ended;

    private protected Tween(float seconds, Ease ease)
    {
        Duration = MathF.Max(seconds, 0);
        this.ease = ease;
        TweenRunner.Add(this);
    }

    /// <summary>The easing of tweens that name none. A sequence is linear unless it names one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>What the tween is found by. When that is a component, the tween ends silently with it.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Seconds played, over all passes and without the delay.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The place in the current pass, from 0 to 1 and not eased; it falls on a yoyo's way back.</summary>
    public float Fraction { get; private set; }

    /// <summary>Seconds from the start of the delay to the end of the last pass.</summary>
    internal float Length => delay + Duration * passes;

    /// <summary>Played by a sequence instead of the frame loop.</summary>
    internal bool IsNested { get; set; }

    private protected bool IsRelative { get; private set; }

    bool HasLostTarget => Target is Component { IsDestroyed: true };

    public Tween WithEase(Ease easing) => Set(ref ease, easing);

    public Tween WithDelay(float seconds) => Set(ref delay, MathF.Max(seconds, 0));

    /// <summary>Plays forwards and backwards in turn: two passes go there and back.</summary>
    public Tween Yoyo(int passCount = 2) => Set(ref passes, Math.Max(passCount, 1));

    /// <summary>Runs on real time, whatever <see cref="Time.Scale"/> is.</summary>
    public Tween Unscaled() => Set(ref isUnscaled, true);

    /// <summary>Adds an action that runs after each step has been written.</summary>
    public Tween OnUpdate(Action action) => Set(ref onUpdate, onUpdate + action);

    /// <summary>Adds an action that runs at the end, unless the tween is killed without completing.</summary>
    public Tween OnComplete(Action action) => Set(ref onComplete, onComplete + action);

    public Tween WithTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Takes the end value as a distance from the start value.</summary>
    public Tween Relative()
    {
        IsRelative = true;
        return this;
    }

    /// <param name="complete">Jump to the end first, with every action that is still due.</param>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;

        // Marked first, so that the actions below see the tween as over and cannot end it twice.
        IsActive = false;
        if (complete && !HasLostTarget)
        {
            Show(Length);
            NotifyComplete();
        }
        ended?.SetResult();
    }

    public Task AsTask() => IsActive ? (ended ??= new()).Task : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    internal void Advance()
    {
        clock += isUnscaled ? Time.UnscaledDelta : Time.Delta;
        if (HasLostTarget || (float)clock >= Length)
            Kill(complete: true);
        else
            Show((float)clock);
    }

    /// <summary>Writes the state at a time counted from the start of the delay.</summary>
    internal void Show(float time)
    {
        if (HasLostTarget || (time < delay && !hasBegun))
            return;

        var isOver = time >= Length;
        Elapsed = isOver ? Duration * passes : MathF.Max(time - delay, 0);
        var played = isOver ? passes : Duration > 0 ? Elapsed / Duration : 0;
        Fraction = 1 - MathF.Abs(1 - played % 2);

        Faults.Guard(static self => self.Write(), this);
        Run(onUpdate);
    }

    internal void NotifyComplete()
    {
        if (!HasLostTarget)
            Run(onComplete);
    }

    /// <summary>Ends the tween without resuming those who wait for it.</summary>
    internal void Abandon() => IsActive = false;

    /// <summary>Reads the start values.</summary>
    private protected virtual void Begin()
    {
    }

    /// <param name="progress">Eased, so it may leave 0..1.</param>
    private protected abstract void Apply(float progress);

    static void Run(Action? actions)
    {
        foreach (var action in Delegate.EnumerateInvocationList(actions))
            Faults.Guard(action);
    }

    void Write()
    {
        if (!hasBegun)
        {
            hasBegun = true;
            Begin();
        }
        Apply(ease.At(Fraction));
    }

    Tween Set<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }
}
