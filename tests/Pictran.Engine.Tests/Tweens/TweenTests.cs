/*
 * Checks tweens and sequences by moving a box through time in fixed steps and reading its state
 * after them. Step advances the platform by quarter seconds, Trace does the same while collecting
 * a value per step, and Note makes callbacks that write to the shared call list, so that both
 * values and the order of calls can be compared. Tweens are driven by the stage's platform: a test
 * creates them first and then steps. A few tests use the platform's own frame length or run time
 * instead.
 */
namespace Pictran.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the stage stands before the box is made.
    /// </summary>
    readonly Stage stage = new();
    readonly Transform box = new SceneObject("Box").Transform;
    readonly List<string> calls = [];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_eases_out_to_the_exact_end()
    {
        // The box is moved during the delay, so the start must be read when the delay ends, at 0.5
        // s. A quarter second later the tween is half done, and the default ease gives 0.75 there:
        // 2.1 + 8 * 0.75 = 8.1.
        box.TweenLocalX(10.1f, 0.5f).WithDelay(0.5f).OnComplete(Note("done"));
        Step();
        box.LocalPosition = new(2.1f, 7, 0);

        Assert.Equal([2.1f, 8.1f], Trace(2, () => MathF.Round(box.LocalPosition.X, 3)));
        Assert.Empty(calls);
        Step(3);

        // Compared without tolerance: the last step has to set the target itself, not a sum that
        // comes close. Y keeps its 7 because the tween writes X alone.
        Assert.Equal(new(10.1f, 7, 0), box.LocalPosition);
        Assert.Equal(["done"], calls);
        Assert.False(box.IsTweening());
    }

    [Fact]
    public void A_relative_yoyo_goes_there_and_back()
    {
        box.LocalPosition = new(0, 5, 0);
        var tween = box.TweenLocalY(4, 0.5f).Relative().Yoyo().WithEase(Ease.Linear);

        // The way there and the way back take 0.5 s each, from 5 to 9 and back. Fraction folds
        // back with the movement, while Elapsed runs on to the full second.
        Assert.Equal(
            [(7, 0.5f, 0.25f), (9, 1, 0.5f), (7, 0.5f, 0.75f), (5, 0, 1)],
            Trace(4, () => (box.LocalPosition.Y, tween.Fraction, tween.Elapsed)));
    }

    [Fact]
    public void Only_unscaled_tweens_run_while_game_time_stands_still()
    {
        Time.Scale = 0;
        Tween.Delay(0.1f, Note("scaled"));
        // One step lasts 0.25 s, longer than both delays, so the time scale alone decides which
        // callback runs.
        Tween.Delay(0.1f, Note("unscaled")).Unscaled();
        Step();
        Assert.Equal(["unscaled"], calls);
    }

    /// <summary>
    /// After one step the scale is 1 + 0.75 = 1.75, which a plain kill leaves standing; a
    /// completing kill jumps to 2 and calls OnComplete.
    /// </summary>
    [Theory]
    [InlineData(false, 1.75f)]
    [InlineData(true, 2)]
    public void Killing_a_target_ends_the_await_and_spares_other_targets(bool complete, float scale)
    {
        // The group sits on the same object but is a target of its own. Its tween lasts 1 s and
        // three steps make 0.75 s, so it must still be running at the end.
        var group = box.Object.Add(new CanvasGroup());
        group.TweenAlpha(0, 1);
        var waiting = box.TweenScale(2, 0.5f).OnComplete(Note("done")).AsTask();
        Step();
        Assert.False(waiting.IsCompleted);

        box.KillTweens(complete);
        Step(2);

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal(scale, box.LocalScale.X);
        Assert.Equal(complete ? 1 : 0, calls.Count);
        Assert.True(group.IsTweening());
    }

    [Fact]
    public void An_await_resumes_in_the_frame_in_which_the_tween_ends()
    {
        var endFrame = 0;
        var resumedFrame = stage.Platform.Await(async () =>
        {
            // The callback notes the frame in which the tween ends. Were the continuation put off
            // to the next frame, the number returned after the await would be one higher.
            await box.TweenScale(2, 0.1f).OnComplete(() => endFrame = Time.FrameCount);
            return Time.FrameCount;
        });
        Assert.Equal(endFrame, resumedFrame);
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_order_each_from_where_the_last_left_off()
    {
        new Sequence()
            .AppendCallback(Note("start"))
            .Append(box.TweenLocalX(4, 0.5f).WithEase(Ease.Linear).OnComplete(Note("moved")))
            .Join(box.TweenLocalY(1, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(Note("rested"))
            .Append(box.TweenLocalX(-1, 0.25f).Relative())
            .OnComplete(Note("end"));

        // Join runs beside the step before it, so Y is done at 0.25 s while X is halfway at 2. The
        // interval holds X at 4 until 0.75 s, and the relative step then starts from that 4 and
        // ends at 3.
        Assert.Equal(
            [(2, 1, 1), (4, 1, 2), (4, 1, 3), (3, 1, 4)],
            Trace(4, () => (box.LocalPosition.X, box.LocalPosition.Y, calls.Count)));
        Assert.Equal(["start", "moved", "rested", "end"], calls);
    }

    [Fact]
    public void Completing_a_sequence_runs_what_is_due_and_a_step_can_cut_one_short()
    {
        new Sequence().Append(box.TweenScale(3, 9)).AppendCallback(Note("due")).Kill(complete: true);
        var cut = new Sequence();
        // The first callback kills the sequence it belongs to, so the second must not run although
        // it is due at the same moment.
        cut.AppendCallback(() => cut.Kill()).AppendCallback(Note("never")).AppendInterval(1);
        Step(5);

        Assert.Equal(3, box.LocalScale.X);
        Assert.Equal(["due"], calls);
    }

    /// <summary>
    /// The two linear moves together make X ten times the eased fraction. OutBounce reaches 1,
    /// falls to 0.75 and rises again, so X passes 9 upwards, downwards and upwards once more, yet
    /// the callback between the moves may run just once.
    /// </summary>
    [Fact]
    public void A_bouncing_sequence_follows_its_curve_back_but_calls_each_action_once()
    {
        var sequence = new Sequence()
            .Append(box.TweenLocalX(9, 0.9f).WithEase(Ease.Linear))
            .AppendCallback(Note("passed"))
            .Append(box.TweenLocalX(10, 0.1f).WithEase(Ease.Linear))
            .WithEase(Ease.OutBounce);

        while (sequence.IsActive)
        {
            stage.Platform.Step();
            Assert.Equal(10 * Ease.OutBounce.At(sequence.Fraction), box.LocalPosition.X, 1e-3f);
        }
        Assert.Equal(["passed"], calls);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_silently()
    {
        // Destroying the target must end the task too, or code awaiting it would hang; neither the
        // update nor the completion callback may run.
        var waiting = box.TweenScale(2, 1).OnUpdate(Note("step")).OnComplete(Note("done")).AsTask();
        box.Object.Destroy();
        Step();

        Assert.True(waiting.IsCompleted);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_failing_action_is_reported_and_stops_nothing()
    {
        // The exception must neither keep the tween's own completion from running nor reach the
        // tween after it. It ends up in the stage's failures instead.
        Tween.Delay(0, () => throw new InvalidOperationException()).OnComplete(Note("same tween"));
        Tween.Delay(0, Note("next tween"));
        Step(2);

        Assert.Equal(["same tween", "next tween"], calls);
        Assert.Single(stage.Failures);
        stage.Failures.Clear();
    }

    [Fact]
    public void A_shake_swings_both_ways_within_its_strength_and_comes_home()
    {
        // A fixed seed makes the swings the same in each run.
        Rng.Seed(1);
        var (home, seen) = (new Vector3(5), new List<Vector3>());
        Tween.Shake(() => home, seen.Add, 1, strength: 10);
        // Runs a little past the duration of 1 s so that the last value seen is the one set at the
        // end, which must be home exactly.
        stage.Platform.Run(1.1f);

        Assert.All(seen, value => Assert.InRange(Vector3.Distance(home, value), 0, 10.001f));
        Assert.True(seen.Min(value => value.Z) < 4 && seen.Max(value => value.Z) > 6);
        Assert.Equal(home, seen[^1]);
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        box.TweenLocalJump(new(9), 5, jumps: 3, 10).OnUpdate(() => box.IsTweening());
        Tween.Shake(() => box.LocalScale, value => box.LocalScale = value, 10, 1);
        // Lets one-time allocations of the first steps happen before counting starts. The 22 steps
        // in all take 5.5 s, so the shake of 10 s is still running at the end. Trace would not do
        // here, as it allocates a list.
        Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(20);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Tweens_do_not_outlive_the_engine()
    {
        // Due at the very next step, so it would run after the restart if the list of tweens
        // survived.
        Tween.Delay(0, Note("late"));
        App.Stop();
        App.Start(stage.Platform);
        Step();
        Assert.Empty(calls);
    }

    Action Note(string call) => () => calls.Add(call);

    /// <summary>
    /// A quarter second has an exact binary form, so sums such as 0.5 and 1 carry no rounding error
    /// and the tests may expect a tween to end on a given step.
    /// </summary>
    void Step(int quarterSeconds = 1)
    {
        for (var i = 0; i < quarterSeconds; i++)
            stage.Platform.Step(0.25f);
    }

    /// <summary>
    /// Reads after stepping, so the first value belongs to 0.25 s and the starting state is not in
    /// the list.
    /// </summary>
    List<T> Trace<T>(int quarterSeconds, Func<T> read)
    {
        var values = new List<T>();
        while (values.Count < quarterSeconds)
        {
            Step();
            values.Add(read());
        }
        return values;
    }
}
