/*
 * Gives the tests of the drawing evaluation a headless engine, the game's palette and pictures
 * they can write and read as text. Picture and Mask turn a string into pixels, Text turns pixels
 * back into a string, and the code under test runs in between, through Run, Score or the
 * platform's Await. Pixel arrays start with the bottom row, so both directions reverse the rows.
 * Errors written to the log are gathered in Errors, where a test can compare them.
 */
using Pictran.Game;

namespace Pictran.Evaluation.Tests;

/// <summary>
/// A running engine with the game's colours. Small pictures are written as text, top row first with "/" between rows:
/// "." is paper and any other character a colour of its own; in a mask "#" is set.
/// </summary>
public abstract class EvaluationTest : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the platform has started by the time the
    /// palette is set up.
    /// </summary>
    protected EvaluationTest()
    {
        PointMana.UseColors(new DrawColorData(), ColorPaletteLayer.GetPointScoringColorList);
        PointMana.Init();
        Log.Written += Record;
    }

    protected static Color32 Paper => PointMana.BackColor;

    protected HeadlessPlatform Platform { get; } = HeadlessPlatform.Start();

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        // The event outlives the test, so a handler left behind would keep this object alive and
        // go on recording.
        Log.Written -= Record;
        Platform.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The character's code becomes the red channel, which lets Text read it back. Letters close in
    /// the alphabet are therefore close colours: 'd' and 'e' are one step apart.
    /// </summary>
    protected static Color32 Ink(char name) => name == '.' ? Paper : new((byte)name, 0, 0);

    protected static EasyTex Picture(string text)
    {
        var rows = text.Split('/');
        return new([.. Enumerable.Reverse(rows).SelectMany(row => row.Select(Ink))], rows[0].Length, rows.Length);
    }

    /// <summary>
    /// The function gets x from the left and y from the bottom, as index i stands for x + y * w.
    /// </summary>
    protected static EasyTex Picture(int w, int h, Func<int, int, Color32> colorAt) =>
        new([.. Enumerable.Range(0, w * h).Select(i => colorAt(i % w, i / w))], w, h);

    protected static EasyTexWhiteBlack Mask(string text)
    {
        var picture = Picture(text);
        return new(picture.w, picture.h) { colors = Array.ConvertAll(picture.colors, pixel => pixel != Paper) };
    }

    /// <summary>
    /// Reads the red channel alone, so colours that differ just in green, blue or alpha give the
    /// same character.
    /// </summary>
    protected static string Text(EasyTex picture) => Text(picture, pixel => pixel == Paper ? '.' : (char)pixel.R);

    protected static string Text(EasyTexWhiteBlack mask) => Text(mask, isSet => isSet ? '#' : '.');

    protected static Sprite SpriteOf(EasyTex picture)
    {
        var texture = new Texture(picture.w, picture.h);
        texture.SetPixels32(picture.colors);
        return new(texture);
    }

    /// <summary>
    /// Await wants a result, so a plain task is wrapped in one that returns a value.
    /// </summary>
    protected void Run(Func<Task> start) => Platform.Await(async () =>
    {
        await start();
        return true;
    });

    protected PointManaStructClass? Score(Sprite? drawing, Sprite? sample, ProgressTime? progress = null) =>
        Platform.Await(() => PointMana.SetPoint(drawing, sample, progress ?? new()));

    /// <summary>
    /// Cuts the pixels into rows of the grid's width, which must be at least 1, as Chunk throws on
    /// 0.
    /// </summary>
    static string Text<T>(PixelGrid<T> grid, Func<T, char> name) =>
        string.Join('/', grid.colors.Select(name).Chunk(grid.w).Reverse().Select(row => new string(row)));

    void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            Errors.Add(text);
    }
}
