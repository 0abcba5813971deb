/*
 * Checks the order and the lifetime of work done each frame: members of GeneralUPDMana, delayed
 * jobs, the main-thread queue and the quit flag of LifeApp. Members and actions write into the one
 * calls list, so its content shows how the update pass, the end pass and the queue follow one
 * another. EngineTest gives each test a fresh engine, and frames last 0.25 seconds.
 */
namespace Pictran.Core.Tests;

public class UpdateHubTests : EngineTest
{
    readonly List<string> calls = [];

    [Fact]
    public void Members_are_called_once_a_frame_in_joining_order_and_a_latecomer_waits_a_frame()
    {
        var late = new Member("late", calls);
        // The latecomer joins during the update pass, which it therefore misses, but in time for
        // the end pass of the same frame. Joining again in frame 2 must not double its calls.
        var first = new Member("first", calls, () =>
        {
            GeneralUPDMana.AddUPD(late);
            GeneralUPDMana.AddLUPD(late);
        });
        GeneralUPDMana.AddUPD(first);
        GeneralUPDMana.AddUPD(first);
        GeneralUPDMana.AddUPD(null);
        Step(2);

        Assert.Equal(["first 0.25", "late end", "first 0.25", "late 0.25", "late end"], calls);
    }

    [Fact]
    public void Members_outlive_the_hubs_object_but_not_the_engine()
    {
        GeneralUPDMana.AddUPD(new Member("old", calls));
        GeneralUPDMana.Inst!.Object.Destroy();
        TDOUpdate.DelayFunc(0.5f, () => calls.Add("stale"));
        Step();

        // The stop discards both the member and the half-elapsed delay; otherwise "old" would
        // appear again and "stale" would come up after the restart.
        App.Stop();
        App.Start(Platform);
        TDOUpdate.DelayFunc(0.5f, () => calls.Add("fresh"));
        Step(2);

        Assert.Equal(["old 0.25", "fresh"], calls);
    }

    [Fact]
    public void A_members_failure_ends_that_pass_alone()
    {
        var next = new Member("next", calls);
        // The assertion throws in frame 1 only. It costs the next member its update in that frame,
        // but not its end call.
        GeneralUPDMana.AddUPD(new Member("failing", calls, () => Assert.NotEqual(1, Time.FrameCount)));
        GeneralUPDMana.AddUPD(next);
        GeneralUPDMana.AddLUPD(next);
        Step(2);

        Assert.Equal(["failing 0.25", "next end", "failing 0.25", "next 0.25", "next end"], calls);
        Assert.Single(Failures);
        // Expected failures are taken out, because Dispose fails the test for any that remain.
        Failures.Clear();
    }

    [Fact]
    public void A_failing_delayed_or_queued_action_runs_once_and_holds_nobody_up()
    {
        static void Fail() => throw new InvalidOperationException();
        TDOUpdate.DelayFunc(0, Fail);
        TDOUpdate.DelayFunc(0, () => calls.Add("delayed"));
        YorbUpdate.AddMainThreadRunFunction(Fail);
        YorbUpdate.AddMainThreadRunFunction(() => calls.Add("queued"));
        Step();
        Assert.Equal(["delayed", "queued"], calls);

        YorbUpdate.AddMainThreadRunFunction(() => calls.Add("next"));
        // A second frame shows that the failed actions are not tried again: the failures stay at
        // two.
        Step();
        Assert.Equal(["delayed", "queued", "next"], calls);
        Assert.Equal(2, Failures.Count);
        Failures.Clear();
    }

    [Fact]
    public void An_action_queued_twice_runs_once_and_one_queued_meanwhile_waits()
    {
        void Again()
        {
            calls.Add($"{Time.FrameCount}");
            YorbUpdate.AddMainThreadRunFunction(Again);
        }
        // Both delegates have the same target and method and so are equal, which lets the queue
        // recognise the duplicate.
        YorbUpdate.AddMainThreadRunFunction(Again);
        YorbUpdate.AddMainThreadRunFunction(Again);
        Step(2);

        Assert.Equal(["1", "2"], calls);
    }

    [Fact]
    public void The_quit_flag_rises_when_the_app_ends()
    {
        LifeApp.SetInst();
        var life = LifeApp.Inst;
        LifeApp.SetInst();
        Assert.Same(life, LifeApp.Inst);
        Assert.False(LifeApp.IsQuit);

        App.Stop();
        Assert.True(LifeApp.IsQuit);
    }

    sealed class Member(string name, List<string> calls, Action? onUpdate = null) : GeneralUPDOne
    {
        public override void UPD(float timeDeltaTime)
        {
            // Recorded before the action runs, so a member that throws still leaves its entry.
            calls.Add($"{name} {timeDeltaTime}");
            onUpdate?.Invoke();
        }

        public override void LUPD() => calls.Add($"{name} end");
    }
}
