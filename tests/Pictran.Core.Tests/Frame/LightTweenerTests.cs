/*
 * Checks the jobs of TDOUpdate: their progress, their end, how they are stopped and when their
 * entries are reused. Time moves by Step, whose frames last 0.25 seconds, so a job of half a
 * second is halfway after one frame and done after two, and the values can be compared exactly.
 */
namespace Pictran.Core.Tests;

public class LightTweenerTests : EngineTest
{
    [Fact]
    public void Progress_is_eased_and_ends_with_a_single_1()
    {
        var seen = new List<float>();
        // Halfway, InQuad gives 0.5 * 0.5 = 0.25. The two frames after the end must add nothing.
        TDOUpdate.UPDFunc(0.5f, seen.Add).SetEase(Ease.InQuad).OnComplete(() => seen.Add(-1));
        Step(4);
        Assert.Equal([0.25f, 1, -1], seen);
    }

    [Fact]
    public void Scale_and_colour_reach_their_ends_and_keep_the_rest()
    {
        var (sprite, tall) = (InScene(new SpriteRenderer()), InScene(new SpriteRenderer()).Transform);
        // The depth of 7 must survive; halfway to 3, the scale (1, 2) is (2, 2.5).
        sprite.Transform.LocalScale = tall.LocalScale = new(1, 2, 7);
        TDOUpdate.Scale(sprite.Transform, 3, 0.5f);
        TDOUpdate.Fead(sprite, 0, 0.5f);
        TDOUpdate.ScaleY(tall, 4, 0.5f);

        Step();
        Assert.Equal((new(2, 2.5f, 7), new(1, 1, 1, 0.5f)), (sprite.Transform.LocalScale, sprite.Color));
        Step();
        Assert.Equal((new(3, 3, 7), 0, new(1, 4, 7)), (sprite.Transform.LocalScale, sprite.Alpha, tall.LocalScale));
    }

    [Fact]
    public void A_job_stops_silently_where_it_is_when_its_target_is_hidden_destroyed_or_killed()
    {
        // The last way kills by the transform, although the job was started on the sprite.
        Action<SpriteRenderer>[] ways =
        [
            sprite => sprite.Object.SetActive(false),
            sprite => sprite.Object.Destroy(),
            sprite => TDOUpdate.Kill(sprite),
            sprite => TDOUpdate.Kill(sprite.Transform),
        ];
        foreach (var stop in ways)
        {
            var sprite = InScene(new SpriteRenderer());
            var entry = TDOUpdate.Fead(sprite, 0, 0.5f).OnComplete(() => Assert.Fail("Ended."));
            Step();
            stop(sprite);
            Step();
            Assert.Equal((0.5f, true), (sprite.Alpha, entry.isPoolOK));
        }
    }

    [Fact]
    public void An_entry_is_reused_only_after_its_end_action()
    {
        TDOUpdate.TDOUpdateOne? second = null;
        // The inner job starts while the first entry is still running its end action, so it must
        // get another one.
        var first = TDOUpdate.DelayFunc(0, () => second = TDOUpdate.DelayFunc(9, () => { }));
        Step();

        Assert.NotSame(first, second);
        Assert.Same(first, TDOUpdate.DelayFunc(9, () => { }));
    }

    [Fact]
    public void A_job_started_in_the_entry_that_a_last_step_has_freed_runs_its_full_time()
    {
        var endFrame = 0;
        // The entry is freed in frame 1 and may be taken at once by the delayed job. That job
        // needs frames 2 and 3; if the rest of this step counted towards it, it would end too
        // soon.
        TDOUpdate.UPDFunc(0, (_, entry) =>
        {
            entry.Kill();
            TDOUpdate.DelayFunc(0.5f, () => endFrame = Time.FrameCount);
        });
        Step(5);
        Assert.Equal(3, endFrame);
    }
}
