/*
 * Drives the drawing tools of a two-player friend match through the first player's taps, keys and
 * pointer events, and checks the pen by drawing with it. Each test gets a fresh party from the
 * field initialiser, and Dispose ends it. The checks read live state inside the player's game
 * through Ask: the marked buttons, the shade row and the pen's list of lines. Draw adds a stroke,
 * so tests that use it together with Strokes depend on the order of their calls.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class DrawingToolTests : IDisposable
{
    /// <summary>
    /// Swatch names hold the row and then the column of the palette, both from 0: Color3-1 is row
    /// 3, column 1, whose colour is ff0000.
    /// </summary>
    const string Black = "Color6-0", Red = "Color3-1", Blue = "Color3-9";

    static readonly Color32 RedInk = new(255, 0, 0);

    readonly Party party = Party.InFriendMatch(players: 2);

    Player Me => party[0];

    /// <summary>
    /// Counted afresh inside the player's game at each read, so two reads around an action show
    /// what it added or removed.
    /// </summary>
    int Strokes => Me.Ask(static () => UIMainGame.Pen.Lines.Count);

    /// <summary>The marked buttons of the open layer.</summary>
    string[] Marked => Me.Ask(static () => Scenes.AllObjects
        .Where(node => node.Get<PickButton>() is { IsRunning: true, IsSelected: true })
        .Select(node => node.Name)
        .ToArray());

    /// <summary>
    /// The palette has 12 columns, so its first 7 rows take up entries 0 to 83. Skipping 86 lands
    /// on row 7, column 2, and the 8 entries taken are columns 2 to 9 of that row.
    /// </summary>
    Color32[] Shades => Me.Ask(static () => UIMainGame.inst._PopTool.GetPopTool!._ColorPaletteLayer
        .GetColorList().Skip(86).Take(8).Select(color => (Color32)color).ToArray());

    public void Dispose() => party.Dispose();

    [Fact]
    public void A_picked_colour_is_drawn_with_and_fills_the_shade_row_which_a_shade_leaves_alone()
    {
        Me.Tap("Palette");
        Assert.Equal([Black], Marked);

        Me.Tap(Red);
        Assert.Equal([Red], Marked);
        Assert.Equal(RedInk, Draw().Color);
        var reds = Shades;
        // The shades run from dark to light and end in the picked colour itself, at 255. Column 5
        // of the row is the fourth shade, which is why Color7-5 draws with a red part of 191
        // below.
        Assert.Equal([140, 159, 172, 191, 204, 217, 236, 255], reds.Select(shade => (int)shade.R));

        Me.Tap("Color7-5");
        Assert.Equal(["Color7-5"], Marked);
        Assert.Equal(new(191, 64, 64), Draw().Color);
        // Picking a shade must not rebuild the row around that shade, or the row would shift under
        // the player's finger.
        Assert.Equal(reds, Shades);

        Me.Tap("Color0-0");
        Assert.Equal(new(255, 255, 255), Shades[^1]);
        // The shade row has swatches in columns 2 to 9, so its two outer columns on either side
        // must not take a tap.
        Assert.All([0, 1, 10, 11], column => Assert.False(Me.CanTap($"Color7-{column}")));
    }

    [Theory]
    [InlineData(540)]
    [InlineData(720)]
    public void The_palette_has_no_dead_gaps_and_every_swatch_picks_itself(int windowWidth)
    {
        Me.Resize(windowWidth, 960);
        Me.Tap("Palette");

        Assert.Empty(Me.Ask(static () =>
        {
            // Nodes that carry a CanvasGroup are left out, although they have a PickButton too, so
            // they are not tested as swatches.
            var swatches = Inside.Find("PaletteLayer")!.Tree().Where(node => node.Get<PickButton>() is not null)
                .Where(node => node.Get<CanvasGroup>() is null).ToArray();
            // Four points, each a fifth of the way in from a corner. A neighbour that overlaps a
            // swatch would win the hit test at one of them even where the centre is free.
            Vector2[] spots = [new(0.2f), new(0.2f, 0.8f), new(0.8f), new(0.8f, 0.2f)];
            var stolen = swatches.Where(node => spots.Any(spot => ButtonAt(PointOf(node, spot)) != node));
            // Walks three lines in 500 steps each: across row 3, down column 5 into the shade row,
            // and along the shade row. A step at which no button is hit is a gap. The end point
            // itself is not sampled, as the last step is at 499/500.
            var gaps =
                from ends in new[] { ("Color3-0", "Color3-11"), ("Color0-5", "Color7-5"), ("Color7-2", "Color7-9") }
                let start = PointOf(Inside.Find(ends.Item1)!, Anchor.Center)
                let end = PointOf(Inside.Find(ends.Item2)!, Anchor.Center)
                from step in Enumerable.Range(0, 500)
                where ButtonAt(Vector2.Lerp(start, end, step / 500f)) is null
                select $"{ends} at {step}";
            // Both kinds of failure are returned as text, so a failed Assert.Empty names the
            // swatch or the step.
            return stolen.Select(node => node.Name).Concat(gaps).ToArray();

            static Vector2 PointOf(SceneObject node, Vector2 fraction) =>
                ((UiRect)node.Transform).LocalToScreen(((UiRect)node.Transform).Rect.PointAt(fraction));

            // The hit graphic is a child of the button, so the button is looked up on its parent.
            // Null means that nothing was hit or that the hit belongs to no PickButton.
            static SceneObject? ButtonAt(Vector2 point) =>
                EventSystem.GraphicAt(point)?.Transform.Parent?.Object.Get<PickButton>()?.Object;
        }));
    }

    [Fact]
    public void A_sliding_finger_picks_where_it_ends_draws_nothing_and_leaves_the_buttons_their_size()
    {
        Me.Tap("Palette");
        var (red, blue) = (PlaceOf(Red), PlaceOf(Blue));
        var scale = ScaleOf(Red);

        Me.Send(new(InputKind.PointerDown) { Position = red });
        // Seven moves 0.08 s apart, fast enough to enter a button again soon after leaving it, and
        // ending on blue, where the finger is lifted.
        foreach (var place in (Vector2[])[blue, red, blue, red, blue, red, blue])
        {
            party.Run(0.08f);
            Me.Send(new(InputKind.PointerMove) { Position = place });
        }
        party.Step();
        Me.Send(new(InputKind.PointerUp) { Position = blue });
        party.Run(0.3f);

        Assert.Equal([Blue], Marked);
        Assert.Equal(0, Strokes);
        // Both swatches are held against the size that red had before the press, so a press effect
        // that is left over or has piled up on either one fails.
        Assert.Equal([scale, scale], [ScaleOf(Red), ScaleOf(Blue)]);

        Vector2 PlaceOf(string name) => Me.Ask(() => Inside.PlaceToTap(name))!.Value;
        float ScaleOf(string name) => Me.Ask(() => MathF.Round(Inside.Find(name)!.Transform.LocalScale.X, 4));
    }

    [Fact]
    public void Open_widths_change_the_line_and_locked_ones_change_nothing()
    {
        Me.Tap("Tools/Width");
        Assert.Equal(["Width3"], Marked);
        Assert.Equal(22, Draw().Width, 0.01);

        // Widths 0 and 5 are locked: tapping them leaves the mark and the line as the tap before
        // set them, so (0, 1, 10.56) repeats the result of tapping Width1.
        foreach (var (tapped, marked, width) in new[] { (1, 1, 10.56), (0, 1, 10.56), (4, 4, 32.34), (5, 4, 32.34) })
        {
            Me.Tap($"Width{tapped}");
            Assert.Equal([$"Width{marked}"], Marked);
            Assert.Equal(width, Draw().Width, 0.01);
        }
    }

    [Fact]
    public void At_most_one_layer_is_open()
    {
        (string Tap, bool Palette, bool Widths)[] steps =
        [
            ("Palette", true, false), ("Palette", false, false), ("Palette", true, false),
            ("Tools/Width", false, true), ("WidthLayer/Close", false, false), ("Tools/Width", false, true),
            ("Palette", true, false), ("PaletteLayer/Close", false, false),
        ];
        foreach (var step in steps)
        {
            Me.Tap(step.Tap);
            // The tap is part of both tuples, so a failure shows at which step the layers went
            // wrong.
            Assert.Equal(step, (step.Tap, Me.Shows("PaletteLayer"), Me.Shows("WidthLayer")));
        }
    }

    [Fact]
    public void The_eraser_paints_paper_until_it_is_pressed_again_or_a_colour_is_picked()
    {
        Me.Tap("Palette");
        Me.Tap(Red);

        Me.Tap("Eraser");
        Assert.True(Me.Shows("EraserOn"));
        // The eraser adds a stroke in the paper's colour rather than removing lines, which is why
        // Draw can still count one more line.
        Assert.Equal(new(0xF6, 0xF3, 0xEA), Draw().Color);

        Me.Tap("Eraser");
        Assert.Equal(RedInk, Draw().Color);

        // Picks a colour while the eraser is on: that must both switch it off and set the new
        // colour, not bring back red.
        Me.Tap("Eraser");
        Me.Tap(Black);
        Assert.False(Me.Shows("EraserOn"));
        Assert.Equal(new(0, 0, 0), Draw().Color);
    }

    [Fact]
    public void The_tools_show_the_pen_that_the_keyboard_has_picked()
    {
        Me.Tap("Palette");
        Me.Tap("Eraser");

        // The key must do the work of a tap on red: switch the eraser off, move the mark in the
        // open palette and recolour the icon in the bottom bar.
        Me.Press(Key.Digit2);
        Assert.False(Me.Shows("EraserOn"));
        Assert.Equal([Red], Marked);
        Assert.Equal(RedInk, Me.Ask(static () => (Color32)UIMainGame.inst._Bottom.currentColorIco.Color));

        Me.Tap("Tools/Width");
        // The keys set widths of their own: W marks Width3 but draws at 20, while the width that
        // Width3 starts with draws at 22.
        foreach (var (key, marked, width) in new[] { (Key.Q, 2, 15), (Key.W, 3, 20), (Key.E, 4, 40) })
        {
            Me.Press(key);
            Assert.Equal([$"Width{marked}"], Marked);
            Assert.Equal((RedInk, width), Draw());
        }

        // Three strokes are on the paper by now. The key clears them at once, unlike the Clear
        // button, which asks first.
        Me.Press(Key.Delete);
        Assert.Equal(0, Strokes);
    }

    [Fact]
    public void Undo_acts_at_once_and_clearing_asks_first()
    {
        Me.Scribble();
        Me.Tap("Undo");
        // The scribble leaves four lines, of which undo takes one without a question.
        Assert.Equal(3, Strokes);

        Me.Tap("Clear");
        Me.Answer("Close");
        Assert.Equal(3, Strokes);

        Me.Tap("Clear");
        Me.Answer("OK");
        Assert.Equal(0, Strokes);
    }

    [Fact]
    public void The_marks_follow_into_the_layout_of_another_window_shape()
    {
        Me.Tap("Palette");
        Me.Tap(Red);
        Me.Tap("Tools/Width");
        Me.Tap("Width1");

        Me.Resize(720, 960);

        Me.Tap("Palette");
        Assert.Equal([Red], Marked);
        Me.Tap("Tools/Width");
        Assert.Equal(["Width1"], Marked);
        // The icon on the width button takes the pen's colour, and must do so in the new layout as
        // well.
        Assert.Equal(RedInk, Me.Ask(static () => (Color32)Inside.Find("Width1")!.Get<PickButton>()!.ico.Color));
    }

    [Fact]
    public void The_next_match_starts_blank_and_in_black_but_keeps_the_width_and_the_shades()
    {
        Me.Tap("Tools/Width");
        Me.Tap("Width4");
        Me.Tap("Palette");
        Me.Tap(Red);
        Me.Tap("Eraser");
        // Leaves a stroke on the paper with the eraser on, so that the blank paper and the
        // eraser's absence in the next match prove a reset.
        Draw();

        foreach (var player in party.Players)
            player.Tap("Game/Leave");
        party.StartFriendMatch("again");

        Assert.Equal(0, Strokes);
        Assert.False(Me.Shows("PaletteLayer") || Me.Shows("EraserOn"));
        var (color, width) = Draw();
        Assert.Equal(new(0, 0, 0), color);
        Assert.Equal(32.34, width, 0.01);
        Me.Tap("Palette");
        Assert.Equal([Black], Marked);
        // The shade row still ends in red although the pen is back to black, so the row and the
        // pen's colour are reset separately.
        Assert.Equal(RedInk, Shades[^1]);
    }

    /// <summary>Draws along the paper's upper edge, which no layer covers.</summary>
    (Color32 Color, float Width) Draw()
    {
        // The count must rise by exactly one. Otherwise the last line could be an older stroke,
        // and its colour and width would say nothing about the current pen.
        var before = Strokes;
        Me.Stroke(new(0.4f, 0.97f), new(0.6f, 0.97f));
        Assert.Equal(before + 1, Strokes);
        return Me.Ask(static () => (UIMainGame.Pen.Lines[^1].yorb_color, UIMainGame.Pen.Lines[^1].Width));
    }
}
