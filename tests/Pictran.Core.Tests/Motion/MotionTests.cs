/*
 * Checks the helpers that place and animate transforms and UI rectangles: anchors and pivots,
 * offsets, jumps, shakes and flip books. Animations are started on the target and moved on by the
 * headless platform, either in exact quarter seconds through Step or in its own frames through Run
 * and RunUntil. Values met on the way are collected in OnUpdate, because the end position alone
 * would not show the path.
 */
namespace Pictran.Core.Tests;

public class MotionTests : EngineTest
{
    /// <summary>
    /// C# runs this initialiser before those of EngineTest, so the object is made before the
    /// platform starts.
    /// </summary>
    readonly Transform target = new SceneObject("Target").Transform;

    [Fact]
    public void A_rectangle_keeps_its_place_when_its_pivot_and_anchors_move()
    {
        var (parent, child) = (NewRect(200, 100), NewRect(100, 40));
        // Without a parent there is nothing to measure against: the call logs a line and leaves
        // the anchors alone.
        child.SetAnchorWithKeepingPosition(0, 0);
        Assert.Equal(["Parent cannot find."], Logged);
        Assert.Equal(new(0.5f), child.AnchorMin);

        child.SetParent(parent);
        var place = child.WorldRect;
        child.SetPivotWithKeepingPosition(0, 0.25f);
        child.SetAnchorWithKeepingPosition(0, 0.25f, 1, 0.5f);

        Assert.Equal(place, child.WorldRect);
        Assert.Equal((new(0, 0.25f), new(1, 0.5f)), (child.Pivot, child.AnchorMax));
    }

    [Fact]
    public void Offsets_are_negated_and_a_layout_can_be_copied()
    {
        var (source, copy) = (NewRect(100, 40), NewRect(1, 1));
        source.Pivot = new(0, 0.5f);
        // The rectangle spans 0 to 100 across and, with its pivot at half height, -20 to 20
        // upwards. Only the horizontal offsets are replaced, by -20 and -10.
        source.SetOffSetMinXMaxX(20, 10);
        copy.SetRectTransform(source);

        Assert.Equal((new(-20, -20), new(-10, 20)), (copy.OffsetMin, copy.OffsetMax));
        Assert.Throws<ArgumentException>(() => copy.SetRectTransform(target));
    }

    [Fact]
    public void Placing_keeps_the_depth_of_a_transform_but_not_of_a_rectangle()
    {
        var rect = NewRect(1, 1);
        // Both start at depth 5; the rectangle goes to 0 and the transform stays at 5.
        rect.Position = target.Position = new(5);
        rect.SetPos(new(1, 2));
        target.SetPos(new(1, 2));
        Assert.Equal((new(1, 2, 0), new(1, 2, 5)), (rect.Position, target.Position));
    }

    [Fact]
    public void Every_jump_arcs_above_its_ends_and_lands_on_its_goal()
    {
        Func<Tween>[] jumps =
        [
            () => target.DOLocalJump(new(100, 20), 50, 1),
            () => target.DOLocalJump_UpdAngle(new(100, 20), 50, 1, 2),
            () => target.DOLocalJump_AngleAim(new(100, 20, 9), 50, 1),
            () => target.DOLocalJump_MovingH_AngleAim(new(100, 20), 50, 1),
        ];
        foreach (var jump in jumps)
        {
            // Each jump starts from the same place, not from where the last one landed.
            target.LocalPosition = new(0, 10, 0);
            var top = 0f;
            jump().OnUpdate(() => top = MathF.Max(top, target.LocalPosition.Y));
            Platform.RunUntil(() => !target.IsTweening());

            Assert.InRange(top, 45, 85);
            Assert.Equal(new(100, 20, 0), target.LocalPosition);
        }
    }

    [Fact]
    public void A_jump_eases_out_as_a_whole_and_leaves_the_depth_to_others()
    {
        // An arc of height 64 stands at 64 * 4 * p * (1 - p), which is 48 at p = 0.75, and the
        // climb of 20 adds 15.
        target.DOLocalJump(new(100, 20), 64, 1);
        Step();
        // The next step overwrites x and y, so only the depth set here lasts.
        target.SetLocalPosXYZ(0, 0, 7);
        Step();

        // Half the time is three quarters of the way: the arc is down to 48, and 15 of the climb are done.
        Assert.Equal(new(75, 48 + 15, 7), target.LocalPosition);
    }

    /// <summary>
    /// With a height of 0 the path is straight: moving right gives 90 degrees and moving up gives
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 90)]
    [InlineData(0, 100, 180)]
    public void An_aimed_jump_faces_its_way(float x, float y, float degrees)
    {
        var offset = new XY();
        // The offset is worked out while the jump runs and shifts the landing, from 100 to 101 in
        // the first case.
        offset.func = () => offset.x = x / 100;
        target.DOLocalJump_AngleAim(new(x, y, 0), 0, 1, offset);
        Step(4);

        Assert.Equal(degrees, target.GetRoateZ(), 1e-3f);
        Assert.Equal(new(x + x / 100, y, 0), target.LocalPosition);
    }

    [Fact]
    public void A_rotation_shake_moves_z_alone_and_brings_it_back()
    {
        target.LocalEulerAngles = new(10, 20, 5);
        var seen = new HashSet<Vector3>();
        target.DOShakeRotation(1, 10, 10, 90, fadeOut: true).OnUpdate(() => seen.Add(target.LocalEulerAngles));
        Platform.Run(1.1f);

        Assert.True(seen.Count > 10);
        // The starting x and y of 10 and 20 are set to zero for the shake, while z returns to 5.
        Assert.All(seen, angles => Assert.Equal(default, angles.AsVector2()));
        Assert.Equal(5, target.GetRoateZ());
    }

    [Fact]
    public void A_flip_book_shows_every_page_and_stays_on_the_last()
    {
        var renderer = target.Object.Add(new SpriteRenderer());
        Sprite[] pages = [.. Enumerable.Range(0, 4).Select(_ => new Sprite(new Texture(1, 1)))];
        var shown = new List<Sprite?>();
        YorbTween.DPSpriteParaPara(renderer, pages, 1).OnUpdate(() => shown.Add(renderer.Sprite));
        // The first page is shown at once, before any frame has run.
        Assert.Same(pages[0], renderer.Sprite);

        Platform.Run(1.1f);
        // Distinct keeps the order of first appearance, so this checks the sequence of the pages
        // as well as their presence.
        Assert.Equal(pages, shown.Distinct());
        Assert.Same(pages[^1], renderer.Sprite);
    }

    static UiRect NewRect(float width, float height) =>
        (UiRect)new SceneObject("Rect", new UiRect { SizeDelta = new(width, height) }).Transform;
}
