/*
 * Draws with a simulated pointer in a running friend match and checks which points become lines,
 * what is sent to others and what a capture shows. Positions are fractions of the drawing area,
 * with y pointing up, and Lines reads the result back in hundredths. The party is created afresh
 * for each test and runs half a second before the test begins.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class DrawingInputTests : IDisposable
{
    static readonly Vector2 Middle = new(0.5f);

    readonly Party party = Party.InFriendMatch(players: 2);

    public DrawingInputTests() => party.Run(0.5f);

    Player Me => party[0];

    /// <summary>The points of each line, in whole hundredths of the area.</summary>
    Vector2[][] Lines => Me.Ask(static () => UIMainGame.Pen.Lines
        .Select(line => line.points2.Select(point => Vector2.Round(point / MyDrawScape.Side * 100 + new Vector2(50))))
        .Select(points => points.ToArray())
        .ToArray());

    public void Dispose() => party.Dispose();

    [Fact]
    public void A_stroke_skips_small_moves_and_breaks_off_outside_the_area()
    {
        // A tap has a single position, which is stored twice so that the line has two ends.
        Me.Stroke(Middle);
        // Moves of 0.01 are too short to add a point; the one of 0.2 is long enough.
        Me.Stroke(new(0.1f, 0.1f), new(0.11f, 0.1f), new(0.3f, 0.1f), new(0.31f, 0.1f));
        // Starts outside, enters, leaves and comes back, so the inside parts become two separate
        // lines.
        Me.Stroke(new(-0.015f, 0.7f), new(0.2f, 0.7f), new(0.4f, 0.7f), new(-0.015f, 0.8f), new(0.2f, 0.9f));

        Assert.Equal(
            [
                [new(50, 50), new(50, 50)],
                [new(10, 10), new(30, 10)],
                [new(20, 70), new(40, 70)],
                [new(20, 90), new(20, 90)],
            ],
            Lines);
    }

    [Fact]
    public void A_stroke_stays_in_place_when_the_window_is_resized_under_it()
    {
        Me.BeginStroke(new(0.2f, 0.2f), new(0.4f, 0.2f), new(0.6f, 0.2f), new(0.6f, 0.6f));
        party.Step();
        // Only part of the stroke has been played when the window changes size.
        party.Step();

        Me.Do(static () => Inside.Platform.Display.Size = new(900, 1200));
        Me.Do(static () => Inside.Platform.Step());
        party.Run(0.5f);

        Assert.Equal([[new(20, 20), new(40, 20), new(60, 20), new(60, 60)]], Lines);
        var sent = Me.Ask(static () => PhotonPlayerMana.MyPlayerOne!.GetDraws()![0].pathXs);
        // Sent positions count from the middle in units of 1/2000 of the width: 0.2 lies 0.3 left
        // of it, which gives about -600. The first point is sent twice, so four points make five
        // values.
        Assert.Equal([-6, -6, -2, 2, 2], sent.Select(x => MathF.Round(x / 100f)));
    }

    [Fact]
    public void A_full_stroke_takes_no_more_points_but_the_next_one_does()
    {
        // Very short frames keep a stroke of more than maxPoints moves brief in game time.
        party.FrameSeconds = 0.0005f;

        // Jumps between 0.3 and 0.5, far enough for a point each time, and offers 20 more than
        // fit.
        Me.Stroke([.. Enumerable.Range(0, DrawLinesMouse.maxPoints + 20).Select(i => new Vector2(0.3f + i % 2 / 5f))]);
        Me.Stroke(new(0.1f), new(0.2f), new(0.3f));

        Assert.Equal([DrawLinesMouse.maxPoints, 3], Lines.Select(line => line.Length));
    }

    [Fact]
    public void Nothing_is_drawn_through_a_layer_or_a_window_nor_by_a_drag_that_began_on_one()
    {
        Vector2 onLayer = new(0.5f, 0.05f), clear = new(0.5f, 0.98f);
        Me.Tap("Game/Width");
        party.Run(0.5f);
        // Passes over free paper later on, but began on the layer, so it draws nothing.
        Me.Stroke(onLayer, Middle, clear);
        Assert.Empty(Lines);

        // Began on free paper, so it draws up to the point where the layer takes over.
        Me.Stroke(clear, Middle, onLayer);
        Assert.Equal([[new(50, 98), new(50, 50)]], Lines);

        Me.Tap("Game/Clear");
        party.Run(0.5f);
        Me.Stroke(new(0.1f, 0.98f), clear);
        // The one line is the earlier one: the window blocks the new stroke, and opening it has
        // not cleared anything yet.
        Assert.Single(Lines);
    }

    [Fact]
    public void A_match_that_was_left_takes_no_strokes_before_the_next_countdown_ends()
    {
        Me.Stroke(Middle);
        foreach (var player in party.Players)
            player.Tap("Game/Leave");
        foreach (var player in party.Players)
            player.EnterFriendRoom("again");
        Me.Tap("Matching/Start");
        // The area can be tapped before drawing is allowed, which is the moment to test.
        party.RunUntil(Me.CanTap("Game/DrawingArea"));

        Me.Stroke(Middle);

        Assert.False(Me.IsDrawing);
        // Covers the stroke from the match that was left as well as the new one.
        Assert.Empty(Lines);
    }

    [Fact]
    public void The_capture_holds_the_drawing_alone_and_a_second_one_waits_its_turn()
    {
        // The two keys choose the pen measured below, red and 40 canvas units wide.
        Me.Press(Key.Digit2);
        Me.Press(Key.E);
        Me.Stroke(new(0.1f, 0.1f), new(0.5f, 0.1f));
        // Leaves a layer and a window open over the area, neither of which may show up in the
        // capture.
        Me.Tap("Game/Width");
        Me.Tap("Game/Clear");
        party.Run(0.5f);

        var captures = Me.Ask(static () => new[] { Capture(), Capture() });
        // The second capture finishes last, so both results can then be read without blocking.
        party.RunUntil(() => captures[1].IsCompleted);

        // The area is 720 of the canvas's 750 units, on a logical screen 432 pixels wide.
        foreach (var (side, lowLeft, highLeft, coloured) in captures.Select(capture => capture.Result))
        {
            Assert.Equal((412, true, false), (side, lowLeft, highLeft));
            var (length, width) = (0.4f * side, 40f * side / 720);
            // The line is a rectangle with two half-round ends, which together make one circle. At
            // 412 pixels it is about 165 long and 23 wide, and up to a tenth more is allowed.
            Assert.InRange(coloured / (length * width + MathF.PI * width * width / 4), 1, 1.1f);
        }

        static async Task<(int, bool, bool, int)> Capture()
        {
            var picture = (await Inside.First<MyDrawSend>().GetDrawSprite())!.Texture;
            var red = new Color32(255, 0, 0);
            // Row 40 is about 0.1 of the height, where the stroke lies; row 372 is its mirror
            // image and would be red if the picture were upside down.
            return (picture.Width, picture.GetPixel(100, 40) == red, picture.GetPixel(100, 372) == red,
                picture.GetPixels32().Count(pixel => pixel != (Color32)Evaluation.DrawColorData.Paper));
        }
    }
}
