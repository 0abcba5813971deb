/*
 * Steps a headless engine by hand and checks what its frame loop does with waits, component
 * handlers, scenes and random numbers. Probe components append a word for each lifecycle call to
 * the calls list they are given, and tests compare that list with the expected order. xUnit builds
 * a new instance for each test, so stage and calls start afresh. Disposing the stage also asserts
 * that no reported failure is left over.
 */
namespace Pictran.Engine.Tests;

public sealed class FrameTests : IDisposable
{
    readonly Stage stage = new();
    readonly List<string> calls = [];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Waits_and_handlers_run_in_the_order_of_the_phases()
    {
        // Registering the waits in reverse phase order means the expected order can come only from
        // the loop, not from the order of the calls.
        foreach (var phase in Enum.GetValues<FramePhase>().Reverse())
            Note(phase).Forget();
        Scenes.Persistent.Add("Probe", new Probe(calls));

        // One and a half fixed steps make a fixed step fall due within this single frame, so the
        // FixedStep wait can finish too.
        stage.Platform.Step(Time.FixedStep * 1.5f);

        Assert.Equal(
            ["create", "enable", "start", "FixedStep", "Update", "update", "late", "LateUpdate", "EndOfFrame"], calls);

        async Task Note(FramePhase phase)
        {
            await Wait.For(phase);
            calls.Add(phase.ToString());
        }
    }

    [Fact]
    public void A_pause_stops_game_time_but_not_real_time()
    {
        Time.Scale = 0;
        var (scaled, unscaled) = (Wait.Seconds(0.5f), Wait.UnscaledSeconds(0.5f));

        stage.Platform.Run(1);

        Assert.Equal((false, true), (scaled.IsCompleted, unscaled.IsCompleted));
    }

    [Fact]
    public void Work_on_a_worker_comes_back_to_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;

        // Tuple elements are evaluated left to right, so the second thread id is read after the
        // await has resumed.
        var (worker, afterwards) =
            stage.Platform.Await(async () => (await OnWorker(), Environment.CurrentManagedThreadId));

        Assert.NotEqual(main, worker);
        Assert.Equal(main, afterwards);

        static async Task<int> OnWorker()
        {
            await Wait.Worker();
            return Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_failing_handler_or_forgotten_task_is_reported_and_the_frame_goes_on()
    {
        Scenes.Persistent.Add("Broken", new Probe([]) { Updated = () => throw new InvalidOperationException() });
        Scenes.Persistent.Add("Sound", new Probe(calls));
        // The condition returns false while FrameCount is 0, so it throws inside the stepped frame
        // and not in the call to Until.
        using (LoopContext.Enter())
            Wait.Until(() => Time.FrameCount > 0 ? throw new FormatException() : false).Forget();

        stage.Platform.Step();

        Assert.Contains("update", calls);
        Assert.Equal(
            [typeof(FormatException), typeof(InvalidOperationException)], stage.Failures.Select(f => f.GetType()));
        // Stage.Dispose fails the test if expected failures stay in the list.
        stage.Failures.Clear();
    }

    [Fact]
    public void A_held_back_scene_has_no_objects_until_it_is_released_and_takes_them_along_when_unloaded()
    {
        var kept = new Probe([]);
        Scenes.Define("Level", () => [Ui.Node("Probe", new Probe(calls)), Ui.Node("Kept", kept)]);
        SceneLoad load;
        using (LoopContext.Enter())
            load = Scenes.LoadAsync("Level", allowActivation: false);
        stage.Platform.Run(1);
        Assert.Empty(calls);

        load.AllowActivation = true;
        stage.Platform.RunUntil(() => load.Completion.IsCompleted);
        // Moving the object into the persistent scene takes it out of Level, so the unload must
        // leave it running.
        Scenes.Persistent.Add(kept.Object);
        calls.Clear();
        using (LoopContext.Enter())
            Scenes.UnloadAsync("Level").Forget();
        stage.Platform.Step();

        Assert.Equal(["disable", "destroy"], calls);
        Assert.True(kept.IsRunning);
    }

    [Fact]
    public void What_a_parent_hides_while_it_is_created_is_created_only_when_shown()
    {
        var content = Ui.Group("Content", Ui.Node("Probe", new Probe(calls)));
        // The manager's create hook hides content before the loop reaches the probe inside it.
        stage.Root.With(Ui.Node("Manager", new Probe([]) { Created = () => content.Hidden() }).With(content));
        stage.Platform.Step();
        Assert.Empty(calls);

        // No step follows, so creating and enabling must happen within SetActive itself.
        content.Object.SetActive(true);

        Assert.Equal(["create", "enable"], calls);
    }

    [Fact]
    public void A_seed_gives_the_same_values_everywhere()
    {
        // The published first value of SplitMix64 for seed 0 is 0xE220A8397B1DCDAF.
        Rng.Seed(0);
        // A range of 2^30 takes the top 30 bits of the 64-bit value: its upper half 0xE220A839
        // shifted right by 2, which is 0x38882A0E.
        Assert.Equal(0xE220A839 >> 2, (uint)Rng.Range(0, 1 << 30));
    }

    /// <summary>
    /// The hooks run after the word is recorded, so a hook that throws still leaves its trace.
    /// </summary>
    sealed class Probe(List<string> calls) : Component
    {
        public Action? Created { get; init; }

        public Action? Updated { get; init; }

        protected override void OnCreate()
        {
            calls.Add("create");
            Created?.Invoke();
        }

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnStart() => calls.Add("start");

        protected override void OnUpdate()
        {
            calls.Add("update");
            Updated?.Invoke();
        }

        protected override void OnLateUpdate() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
