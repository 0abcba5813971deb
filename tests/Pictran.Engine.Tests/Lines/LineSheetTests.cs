/*
 * Draws lines on a sheet of 400 over a white ground and checks the pixels, the extent of redrawing
 * and the allocations. Some tests compare with computed distances or colours, others use
 * AssertShownAsAfresh, which sets the display's picture against the same scene drawn anew. The
 * constructor runs the stage for a moment, so the scene is up before a test adds its lines.
 */
namespace Pictran.Engine.Tests;

public sealed class LineSheetTests : IDisposable
{
    static readonly Color32 White = new(255, 255, 255);
    static readonly Color32 Red = new(255, 0, 0);

    readonly Stage stage = new();
    readonly LineSheet sheet = new();

    public LineSheetTests()
    {
        stage.Root.With(Ui.Node("Ground", new Box()).Fill(), Ui.Node("Sheet", sheet).Sized(400));
        stage.Platform.Display.IsVisible = true;
        stage.Platform.Run(0.1f);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_line_covers_just_what_lies_within_its_radius_and_on_the_sheet()
    {
        // The last point lies beyond the sheet's left edge at -200, where the line has to be cut
        // off.
        Vector2[] points = [new(-150, -100), new(120, 30), new(120, 150), new(-40, 150), new(-260, 171)];
        sheet.Add(Red, 40).SetPoints(points);

        var shown = stage.Platform.Display.Screenshot();

        for (var y = -220; y < 220; y++)
        {
            for (var x = -280; x < 220; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var distance = points.Zip(points[1..], (from, to) => Distance(centre, from, to)).Min();
                // Width 40 is radius 20. Pixels within half a pixel of the edge may be blended and
                // are not checked.
                if (x < -200 || distance > 20.5f)
                    Assert.Equal(White, shown.GetPixel(375 + x, 667 + y));
                else if (distance < 19.5f)
                    Assert.Equal(Red, shown.GetPixel(375 + x, 667 + y));
            }
        }
    }

    [Fact]
    public void A_translucent_line_is_darker_only_where_it_crosses_another()
    {
        Vector2[] loop = [new(-100, 0), new(0, 0), new(100, 0), new(50, 50), new(50, -50)];
        var line = sheet.Add(Red with { A = 128 }, 20);
        // The line grows a point at a time and crosses itself at (50, 0), which must not darken
        // it.
        for (var count = 1; count <= loop.Length; count++)
        {
            line.SetPoints(loop.AsSpan(..count));
            stage.Platform.Step();
        }
        sheet.Add(Red with { A = 128 }, 20).SetPoints([new(-50, 0)]);

        var shown = stage.Platform.Display.Screenshot();

        // Alpha 128 over white leaves a green of 255 - 128 = 127, and a second layer 127 * 127 /
        // 255, about 63. The range runs from -35 to 99, clear of the dot around -50 but across the
        // line's own crossing.
        Assert.All(Enumerable.Range(-35, 135), x => Assert.InRange(shown.GetPixel(375 + x, 667).G, 126, 128));
        Assert.InRange(shown.GetPixel(375 - 50, 667).G, 62, 64);
    }

    [Fact]
    public void After_any_changes_the_display_shows_what_drawing_the_lines_afresh_does()
    {
        stage.Platform.Display.Size = new(180, 360);
        stage.Platform.Run(0.05f);
        var random = new Random(1);
        // The rounds below call entries 0 and 4 by index, so their places matter.
        Action[] changes =
        [
            () => Extend(sheet.Add(Color.FromHsv(random.NextSingle(), 1, 1) with { A = 0.7f }, random.Next(1, 60))),
            () => Extend(sheet.Lines[^1]),
            () => Extend(AnyLine()),
            () => sheet.Add(Red, 10),
            () => sheet.Lines[^1].Remove(),
            () => AnyLine().Remove(),
            () => sheet.Lines[^1].SetPoints([Somewhere()]),
        ];

        // Enough points for several checkpoints, which the removals then pass again.
        for (var round = 0; round < 120; round++)
        {
            var (additions, removals) = round < 60 ? (4, 0) : (1, 3);
            for (var i = 0; i < additions; i++)
                changes[0]();
            // The limit leaves lines for the changes that take the last or a random one.
            for (var i = 0; i < removals && sheet.Lines.Count > 3; i++)
                changes[4]();
            AssertShownAsAfresh();

            changes[random.Next(changes.Length)]();
            AssertShownAsAfresh();
        }

        Polyline AnyLine() => sheet.Lines[random.Next(sheet.Lines.Count)];

        Vector2 Somewhere() => new(random.Next(-220, 220), random.Next(-220, 220));

        void Extend(Polyline line)
        {
            // A line without points starts anywhere. The new points lie within 37 of the start on
            // either axis.
            var start = line.Points is [.., var last] ? last : Somewhere();
            line.SetPoints([.. line.Points, .. Enumerable.Range(0, 20).Select(_ => start + Somewhere() / 6)]);
        }
    }

    [Fact]
    public void Lines_are_sharp_again_after_a_resize_and_after_an_animation()
    {
        var line = sheet.Add(Red, 12);
        line.SetPoints([new(-90, -70), new(30, 40)]);
        stage.Platform.Step();

        stage.Platform.Display.Size = new(600, 1200);
        stage.Platform.Run(0.05f);
        // The older points were drawn at the former scale and have to be redrawn at the new one.
        line.SetPoints([.. line.Points, new(80, -60)]);
        AssertShownAsAfresh();

        sheet.Scaled(1.5f);
        stage.Platform.Run(0.05f);
        AssertShownAsAfresh();
    }

    [Fact]
    public void A_new_point_redraws_only_its_surroundings_and_allocates_nothing()
    {
        var far = new DrawCounter();
        stage.Root.With(Ui.Node("Far", far).Sized(20).At(Anchor.Center, -100, -100));
        // The first segment starts at the counter; the later ones run along y = 50 in steps of 4,
        // far from it.
        Vector2[] points = [new(-100, -100), .. Enumerable.Range(0, 40).Select(i => new Vector2(i * 4, 50))];
        var line = sheet.Add(Red, 12);
        line.SetPoints(points);
        // Setting all points first lets buffers grow before the measurement.
        line.SetPoints(points.AsSpan(..2));
        stage.Platform.Run(0.1f);

        var (draws, bytes) = (far.Count, GC.GetAllocatedBytesForCurrentThread());
        for (var count = 3; count <= points.Length; count++)
        {
            line.SetPoints(points.AsSpan(..count));
            stage.Platform.Step();
        }

        // The byte count is read before Assert.Equal runs, so the assertion's own allocations stay
        // out of it.
        Assert.Equal((draws, bytes), (far.Count, GC.GetAllocatedBytesForCurrentThread()));
    }

    /// <summary>
    /// Projects the point onto the segment, and the clamp makes the ends round. The two ends must
    /// differ, as their squared distance is the divisor.
    /// </summary>
    static float Distance(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = Vector2.Dot(point - from, to - from) / Vector2.DistanceSquared(from, to);
        return Vector2.Distance(point, Vector2.Lerp(from, to, Math.Clamp(along, 0, 1)));
    }

    void AssertShownAsAfresh()
    {
        var shown = stage.Platform.Display.Screenshot().GetPixels32();
        var afresh = Screen.ReadPixels(0, 0, Screen.Width, Screen.Height).GetPixels32();
        Assert.True(shown.AsSpan().SequenceEqual(afresh));
    }

    /// <summary>
    /// Paints nothing; a steady count shows that no redrawn area touched it.
    /// </summary>
    sealed class DrawCounter : Graphic
    {
        public int Count { get; private set; }

        protected override void Draw(in DrawContext context) => Count++;
    }
}
