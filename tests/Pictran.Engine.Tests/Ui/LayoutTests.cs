/*
 * Checks how canvas units, window pixels and world places relate, and that changes of parent and
 * cloning keep a node's place. Tests build small node trees, hang them under the stage's root or a
 * canvas with a camera, and compare rectangles or converted points. Where turns or scales leave
 * rounding noise, AssertNear compares with a small tolerance.
 */
namespace Pictran.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The numbers follow from a base of 750 by 1334 units and the smaller of the two ratios. A
    /// window of 667 by 667 gives 667 / 1334 = 0.5 pixels per unit, so the width grows to 1334
    /// units while the height stays.
    /// </summary>
    [Theory]
    [InlineData(375, 667, 750, 1334)]
    [InlineData(667, 667, 1334, 1334)]
    [InlineData(375, 1000, 750, 2000)]
    public void The_canvas_grows_where_the_window_has_spare(int width, int height, float unitsWide, float unitsHigh)
    {
        var corner = Ui.Group("Corner").At(Anchor.TopRight);
        stage.Root.With(corner);

        stage.Platform.Display.Size = new(width, height);
        stage.Platform.Step();

        Assert.Equal(new Vector2(unitsWide, unitsHigh), stage.Root.UiRect.Rect.Size);
        // The top right corner maps to the full window size, so screen points are in pixels and
        // count from the bottom left.
        Assert.Equal(new Vector2(width, height), corner.LocalToScreen(Vector2.Zero));
    }

    [Fact]
    public void A_camera_canvas_fills_the_view_and_points_convert_both_ways()
    {
        var camera = Scenes.Persistent.Add("Camera", new Camera());
        var panel = Ui.Group("Panel").Sized(200).At(Anchor.BottomLeft, 100, 100).Turned(90);
        var canvas = Ui.Node("Canvas", new Canvas { Camera = camera }).With(panel);
        Scenes.Persistent.Add(canvas.Object);
        Screen.SetResolution(375, 667);

        Assert.Equal(10, canvas.UiRect.WorldRect.Height, 0.001f);
        // At half a pixel per unit, 100 units from the corner are 50 pixels. The point 50 pixels
        // above the panel's place is 100 units away, and as the panel is turned by 90 degrees, its
        // own X axis points up there: (100, 0).
        AssertNear(new(50, 50), camera.WorldToScreenPoint(panel.Position).AsVector2());
        Assert.True(panel.TryScreenToLocal(new(50, 100), out var local));
        AssertNear(new(100, 0), local);
    }

    [Fact]
    public void Reparenting_can_keep_the_place_in_the_world()
    {
        var parent = Ui.Group("Parent").At(Anchor.Top, 10, -200).Scaled(0.5f).Turned(30);
        var child = Ui.Group("Child").At(Anchor.Center, 40, 70);
        stage.Root.With(parent, child);
        // Taken before the move. The new parent is shifted, halved and turned, so a child that
        // kept its local numbers would land elsewhere.
        var before = child.WorldRect;

        child.SetParent(parent, keepWorldPlace: true);

        AssertNear(before.Min, child.WorldRect.Min);
        AssertNear(before.Max, child.WorldRect.Max);
    }

    [Fact]
    public void A_clone_has_the_place_of_its_template_and_parts_of_its_own()
    {
        var template = Template.Of(() => Ui.Node("Row", new Box()).With(Ui.Node("Mark", new Image())));
        stage.Root.With(template.At(Anchor.Top, y: -50).Scaled(2));

        // Cloned after the template was placed and scaled, so the clone has to take over these
        // values and not just what the factory built.
        var clone = template.Clone();

        Assert.Equal(template.UiRect.WorldRect, clone.UiRect.WorldRect);
        Assert.NotSame(template.Object.GetInChildren<Image>(), clone.Object.GetInChildren<Image>());
        Assert.True(clone.IsRunning);
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers both axes together.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
