/*
 * Places one or four windows on desktops of several sizes and checks their size, fit and distinct
 * places.
 */
using SkiaSharp;

namespace Pictran.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(1920, 1080, 1, 540)]
    [InlineData(1920, 1080, 4, 468)]
    [InlineData(1366, 700, 1, 360)]
    [InlineData(1280, 720, 4, 360)]
    public void Windows_are_9_by_16_and_stay_on_the_desktop(int across, int down, int count, int width)
    {
        var desktop = SKRectI.Create(100, 30, across, down);

        var places = Enumerable.Range(0, count).Select(slot => new WindowPlacement(null, slot, count).On(desktop));

        // For example, a width of 468 gives a height of 468 * 16 / 9 = 832, without a remainder.
        Assert.All(places, place => Assert.Equal(new SKSizeI(width, width * 16 / 9), place.Size));
        Assert.All(places, place => Assert.True(desktop.Contains(place)));
        Assert.Distinct(places);
    }
}
