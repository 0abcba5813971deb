/*
 * Checks which rows a scroll list shows after reloads, drags and turns of the wheel. The test
 * class is itself the list's delegate: the list asks it for the row count, the row height and a
 * view per index, and the view's text is that index. Shown then reads the active rows back from
 * top to bottom. With a view 500 high and rows of 100, five rows fit exactly, and a sixth shows
 * when the offset lies between two rows.
 */
namespace Pictran.Engine.Tests;

public sealed class ScrollListTests : IScrollListDelegate, IDisposable
{
    readonly Stage stage = new();
    readonly ScrollList list = Ui.Node("List", new ScrollList()).Sized(400, 500);
    readonly Label template = Template.Of(() => Ui.Node("Row", new Label()).Sized(400, 100));

    public ScrollListTests()
    {
        // The template becomes a child of the list as well, which is why counting the views has to
        // leave it out.
        stage.Root.With(list.With(template));
        list.Delegate = this;
    }

    /// <summary>
    /// A test changes this before it calls Reload.
    /// </summary>
    public int RowCount { get; private set; } = 80;

    public float RowHeight => 100;

    /// <summary>From top to bottom.</summary>
    string Shown => string.Join(' ', list.Transform.Children
        .Where(row => row.Object.IsActive)
        .OrderByDescending(row => row.Position.Y)
        .Select(row => row.Object.Get<Label>()!.Text));

    /// <summary>
    /// A row may come back from earlier use with another index on it, so its text is set on each
    /// request.
    /// </summary>
    Component IScrollListDelegate.RowView(ScrollList owner, int index)
    {
        var row = owner.TakeRow(template);
        row.Text = $"{index}";
        return row;
    }

    void IDisposable.Dispose() => stage.Dispose();

    /// <summary>
    /// Row 40 of 80 has its middle at 4050, so the view starts at 3800 and shows 38 to 42. Near the
    /// ends the offset is held between 0 and 8000 - 500, and three rows do not fill the view, so
    /// they start at the top.
    /// </summary>
    [Theory]
    [InlineData(80, 0, "0 1 2 3 4")]
    [InlineData(80, 40, "38 39 40 41 42")]
    [InlineData(80, 79, "75 76 77 78 79")]
    [InlineData(3, 2, "0 1 2")]
    [InlineData(0, 0, "")]
    public void A_reload_brings_the_row_at_the_position_into_the_middle(int count, int row, string expected)
    {
        list.Reload(0.25f);

        RowCount = count;
        // With no rows this is 0f / 0, which is NaN, and the list has to cope with it and show
        // nothing.
        list.Reload((float)row / count);

        Assert.Equal(expected, Shown);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0.6f, false)]
    public void The_list_follows_a_drag_and_glides_on_unless_the_pointer_rested(float restSeconds, bool glides)
    {
        list.Reload();
        stage.Mouse(InputKind.PointerDown, 0, -100);
        stage.Platform.Step();
        // Ten moves of 20, one per frame, make the 200 expected below, so no part of the drag may
        // be swallowed by a threshold.
        for (var y = -80; y <= 100; y += 20)
        {
            stage.Mouse(InputKind.PointerMove, 0, y);
            stage.Platform.Step();
        }
        stage.Platform.Run(restSeconds);
        Assert.Equal(200, list.Offset, 0.1f);

        // Released where the last move ended, so the release adds no distance; any further travel
        // comes from the speed at that moment, which a rest of 0.6 s has brought to nothing.
        stage.Mouse(InputKind.PointerUp, 0, 100);
        stage.Platform.Run(3);
        Assert.InRange(list.Offset, glides ? 400 : 199, glides ? 800 : 201);
    }

    [Fact]
    public void The_wheel_stops_at_both_ends_and_a_few_views_serve_every_row()
    {
        list.Reload();
        void Wheel(float notches)
        {
            stage.Platform.Send(new(InputKind.Wheel) { Position = new(375, 667), Wheel = notches });
            stage.Platform.Run(1);
        }

        Wheel(5);
        Assert.Equal(0, list.Offset);
        Wheel(-1);
        // Six rows show because one notch ends between two rows, more than 100 and less than 200
        // down.
        Assert.Equal("1 2 3 4 5 6", Shown);
        Wheel(-100);
        Assert.Equal("75 76 77 78 79", Shown);
        // Six is the most that can show at once, so the views must have been reused on the way to
        // row 79.
        Assert.Equal(6, list.Transform.Children.Count(row => row != template.Transform));
    }
}
