/*
 * Checks three drawn controls, a gauge, a radar chart and an arc slider, without a match or a
 * player. Each test hangs its control on a shared canvas, sets values or sends input, and steps
 * the headless platform so that animation and drawing happen. Results are read from the control's
 * geometry or from the pixels of a screenshot.
 */
namespace Pictran.Game.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the scene
/// list is static.
/// </summary>
[Collection("Statics")]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order written, so the platform runs before the canvas is made.
    /// </summary>
    readonly HeadlessPlatform platform = HeadlessPlatform.Start();
    readonly Canvas canvas = Ui.Node("UI", new Canvas());

    public WidgetTests() => Scenes.Persistent.Add(canvas.Having(new EventSystem()).Object);

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_gauge_grows_from_its_left_end_and_no_further_than_full()
    {
        var gauge = Widgets.Gauge("Gauge", "clock", Theme.Sky, 400, 60);
        canvas.With(gauge);
        var bar = gauge.mainBar.UiRect;
        var (left, full) = (bar.WorldRect.X, bar.Rect.Width);

        // 1.3 is held at a full bar, and at 0 the gauge switches itself off instead of swaying.
        foreach (var (value, share, sways) in new[] { (1.3f, 1, true), (0.25f, 0.25f, true), (0, 0, false) })
        {
            gauge.Set(value, "");
            Assert.Equal((share * full, sways), (bar.Rect.Width, gauge.Enabled));
            Assert.Equal(left, bar.WorldRect.X, tolerance: 0.01f);
        }

        gauge.SetAnime(0.75f, 40, duration: 0.4f, delay: 0.2f);
        Assert.Equal("0/40", gauge.progressLabel.Text);
        // Delay and duration end at 0.6 s, so 0.7 s reaches the final state: 0.75 of 40 is 30.
        platform.Run(0.7f);
        Assert.Equal(("30/40", 0.75f * full), (gauge.progressLabel.Text, bar.Rect.Width));
    }

    [Fact]
    public void A_radar_runs_clockwise_from_the_top_and_stops_at_its_edge()
    {
        var radar = Ui.Node("Radar", new RadarChartPolygon { VerticesCount = 6, Color = Theme.Sky }).Sized(400);
        canvas.With(radar);
        radar.SetVolume(0, 1.4f);
        platform.Step();
        // The first corner has been drawn by now, so this change must bring about a new drawing.
        radar.SetVolume(1, 1);
        platform.Step();

        var picture = platform.Display.Screenshot();
        // With a radius of 200, the corners are at (0, 200) and about (173, 100), 60 degrees
        // clockwise. The first two points lie inside that triangle. (20, 210) would be filled if
        // 1.4 were not held at 1, and the other two belong to neighbours whose corners are still
        // at the centre.
        Assert.True(IsFilled(20, 170) && IsFilled(150, 100));
        Assert.False(IsFilled(20, 210) || IsFilled(-20, 100) || IsFilled(100, 20));

        bool IsFilled(float x, float y)
        {
            var pixel = radar.UiRect.LocalToScreen(new(x, y));
            return picture.GetPixel((int)pixel.X, (int)pixel.Y) == (Color32)Theme.Sky;
        }
    }

    [Fact]
    public void An_arc_slider_picks_the_colour_under_the_pointer_and_keeps_its_handle_on_the_arc()
    {
        var heatMap = new Texture(2, 1);
        heatMap.SetPixels32([Color.Black, Color.White]);
        var slider = new ArcSlider
        {
            heatMap = heatMap,
            handle = Ui.Group("Handle").At(Anchor.Center, y: 100),
            text = Widgets.Text("Text", ""),
        };
        canvas.With(Ui.Node("Slider", new HitArea()).Sized(400).Having(slider).With(slider.handle, slider.text));
        platform.Step();

        // Input arrives in display coordinates, so the local point is converted twice.
        var point = Vector2.Transform(slider.UiRect.LocalToScreen(new(150, -50)), Screen.ToDisplay);
        platform.Send(new(InputKind.PointerDown) { Position = point });
        platform.Run(0.5f);

        Assert.Equal(Color.White, slider.outputColor);
        // The pointer is below the arc's right end, so the handle stops there, 30 degrees up on a
        // radius of 100: (86.6, 50). That end takes the last pixel of the map, white.
        Assert.InRange(Vector2.Distance(new(86.6f, 50), slider.handle.AnchoredPosition), 0, 0.1f);
    }
}
