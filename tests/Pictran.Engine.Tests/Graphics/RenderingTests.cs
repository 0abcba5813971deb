/*
 * Compares rendered pixels, and the memory that a frame takes, with what is expected. Screenshot
 * gives the display's picture, in which only changed parts are redrawn, while ReadPixels draws the
 * scene anew in logical pixels; the first test sets one against the other after random changes.
 * The others cover the coordinates and the filter of ReadPixels, the way of a texture through a
 * PNG file, and frames that must not allocate.
 */
namespace Pictran.Engine.Tests;

public sealed class RenderingTests : IDisposable
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Drawing_only_what_changed_gives_the_picture_that_drawing_everything_does()
    {
        // The fixed seed repeats the same changes, so a failing round can be run again.
        var random = new Random(1);
        var group = new CanvasGroup();
        var masked = Ui.Node("Masked", new Mask()).Having(group).Sized(400);
        var boxes = Enumerable.Range(0, 30).Select(i => Ui.Node($"Box{i}", new Box()).Sized(120)).ToArray();
        // Half of the boxes lie in a mask with a group, so their changes go through clipping and
        // shared alpha too.
        stage.Root.With(boxes.AsSpan(..15)).With(masked.With(boxes.AsSpan(15..)));
        Action<Box>[] changes =
        [
            box => box.At(Anchor.Center, random.Next(-300, 300), random.Next(-300, 300)),
            box => box.Color = Color.FromHsv(random.NextSingle(), 1, 1) with { A = 0.7f },
            box => box.Object.SetActive(!box.Object.IsActive),
            box => box.Enabled = !box.Enabled,
            box => box.Transform.SiblingIndex = random.Next(15),
            _ => masked.Sized(random.Next(100, 300) * 2),
            _ => group.Alpha = random.NextSingle(),
        ];

        for (var round = 0; round < 40; round++)
        {
            for (var i = random.Next(1, 25); i > 0; i--)
                changes[random.Next(changes.Length)](boxes[random.Next(boxes.Length)]);

            // No step runs after the changes, so the screenshot itself has to take them in.
            var shown = stage.Platform.Display.Screenshot().GetPixels32();
            var fresh = Screen.ReadPixels(0, 0, 750, 1334).GetPixels32();
            Assert.True(shown.AsSpan().SequenceEqual(fresh), $"Round {round}");
        }
    }

    [Fact]
    public void A_screen_read_uses_logical_pixels_from_the_lower_left_and_can_leave_out_what_lies_above()
    {
        var paper = Ui.Node("Paper", new Box { Color = Red }).Sized(200).At(Anchor.BottomLeft, 100, 100);
        stage.Root.With(paper, Ui.Node("Cover", new Box { Color = Blue }).Sized(100).At(Anchor.BottomLeft, 50, 50));
        // This halves the scale: Paper then covers 0 to 100 and Cover 0 to 50, so pixel 49 is the
        // last under Cover and 50 the first beside it.
        Screen.SetResolution(375, 667);

        var all = Screen.ReadPixels(0, 0, 100, 100);
        var alone = Screen.ReadPixels(0, 0, 100, 100, only: paper.Object);

        Assert.Equal<Color32>([Blue, Red, Red], [all.GetPixel(49, 49), all.GetPixel(50, 50), alone.GetPixel(49, 49)]);
    }

    [Fact]
    public void A_texture_survives_a_png_file_and_a_damaged_file_is_refused()
    {
        var path = Path.GetTempFileName();
        var texture = new Texture(1, 2);
        texture.SetPixels32([Red, Blue]);
        var png = texture.EncodePng();

        File.WriteAllBytes(path, png);
        Assert.Equal(texture.GetPixels32(), Texture.Load(path).GetPixels32());

        // Twenty bytes end inside the PNG's header chunk.
        File.WriteAllBytes(path, png[..20]);
        Assert.Throws<InvalidDataException>(() => Texture.Load(path));
        File.Delete(path);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var texture = new Texture(4, 4);
        var mover = Ui.Node("Mover", new Box { Radius = 9, OutlineWidth = 4 }).Having(new Mask { Radius = 9 }).With(
            Ui.Node("Image", new Image { Sprite = new(texture), Color = Red }),
            Ui.Node("Raw", new RawImage { Texture = texture }));
        stage.Root.With(mover.Blocking());
        stage.Platform.Display.IsVisible = true;
        stage.Mouse(InputKind.PointerDown, 0, 0);
        // The wait stays pending and the mouse pressed throughout, so what they cost in a frame
        // counts too.
        Wait.Seconds(100).Forget();

        long Frames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                // Turning the node makes sure that there is something to redraw.
                mover.Turned(i);
                stage.Platform.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run lets caches and buffers fill, so only the second is held to zero.
        Frames();
        Assert.Equal(0, Frames());
    }
}
