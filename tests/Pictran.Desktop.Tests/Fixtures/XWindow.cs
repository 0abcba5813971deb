using System.Text.RegularExpressions;
using SkiaSharp;

namespace Pictran.Desktop.Tests;

/// <summary>A window, seen and used from outside as a player would. Points are its pixels, y down.</summary>
public sealed class XWindow(VirtualDesktop desktop, string id)
{
    /// <summary>On the desktop; empty once the window has closed.</summary>
    public SKRectI Bounds
    {
        get
        {
            var geometry = desktop.Xdotool("getwindowgeometry", "--shell", id);
            return SKRectI.Create(Read("X"), Read("Y"), Read("WIDTH"), Read("HEIGHT"));

            int Read(string name) =>
                int.TryParse(Regex.Match(geometry, $@"\b{name}=(-?\d+)").Groups[1].Value, out var value) ? value : 0;
        }
    }

    public void Click(int x, int y) => desktop.Xdotool([.. MoveTo(x, y), "click", 1]);

    /// <summary>Presses at the first point, moves through the others and releases at the last.</summary>
    public void Drag(params (int X, int Y)[] path) => desktop.Xdotool(
    [
        .. MoveTo(path[0].X, path[0].Y), "mousedown", 1,
        .. path.Skip(1).SelectMany(point => (object[])["sleep", 0.04, .. MoveTo(point.X, point.Y)]),
        "sleep", 0.04, "mouseup", 1,
    ]);

    public void TurnWheelAway(int x, int y) => desktop.Xdotool([.. MoveTo(x, y), "click", 4]);

    public void Type(string text)
    {
        desktop.AddKeys(text);
        desktop.Xdotool("windowfocus", "--sync", id, "type", text);
    }

    /// <param name="keys">X's names, such as "Escape" or "ctrl+v".</param>
    public void Press(params string[] keys) => desktop.Xdotool(["windowfocus", "--sync", id, "key", .. keys]);

    public void Resize(int width, int height) => desktop.Xdotool("windowsize", id, width, height);

    public void Hide() => desktop.Xdotool("windowunmap", "--sync", id);

    public void Show() => desktop.Xdotool("windowmap", "--sync", id);

    public SKBitmap Screenshot() => desktop.Screenshot(Bounds);

    public SKColor PixelAt(int x, int y)
    {
        using var screenshot = Screenshot();
        return screenshot.GetPixel(x, y);
    }

    object[] MoveTo(int x, int y) => ["mousemove", "--window", id, "--", x, y];
}
