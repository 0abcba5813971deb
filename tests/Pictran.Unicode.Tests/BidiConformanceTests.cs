using System.Globalization;
using Xunit.Abstractions;

namespace Pictran.Unicode.Tests;

/// <summary>
/// Unicode's own conformance file for the bidirectional algorithm, as Debian's unicode-data installs it beside the
/// files that the tables are made from, so that the test and the tables are of one version.
/// </summary>
public sealed class BidiConformanceTests(ITestOutputHelper output)
{
    const string Folder = "/usr/share/unicode";
    const string Characters = "BidiCharacterTest.txt";

    /// <summary>How many of the lines that differ a failure shows.</summary>
    const int Shown = 5;

    [Fact]
    public void Every_line_without_explicit_formatting_gives_the_files_levels_and_order()
    {
        var file = Path.Combine(Folder, Characters);
        Assert.True(File.Exists(file), $"No {file}: Debian's unicode-data has it, which ./test installs.");

        var (lines, inScope) = (0, 0);
        var failures = new List<string>();
        foreach (var (text, number) in File.ReadLines(file).Select((text, index) => (text, index + 1)))
        {
            if (text.Length == 0 || text.StartsWith('#'))
                continue;
            lines++;

            var fields = text.Split(';');
            var points = fields[0].Split(' ').Select(Hex).ToArray();
            if (points.Any(point => Bidi.ClassOf(point) >= BidiClass.LRE))
                continue;
            inScope++;

            var expected = new Outcome(int.Parse(fields[2], CultureInfo.InvariantCulture), fields[3], fields[4]);
            var got = Run(points, (BidiDirection)int.Parse(fields[1], CultureInfo.InvariantCulture), expected);
            if (got != expected)
                failures.Add($"line {number}: {fields[0]} direction {fields[1]}: expected {expected}, got {got}");
        }

        output.WriteLine($"{lines} lines, {inScope} without explicit formatting, {inScope - failures.Count} passed");
        Assert.True(inScope > 0, $"No line of {file} was checked.");
        Assert.True(failures.Count == 0,
            $"{failures.Count} of {inScope} lines differ; the first:\n{string.Join("\n", failures.Take(Shown))}");
    }

    /// <summary>Levels and order by code point, as the file gives them; those left out ("x") only as the file has them.</summary>
    static Outcome Run(int[] points, BidiDirection direction, Outcome expected)
    {
        var text = string.Concat(points.Select(char.ConvertFromUtf32));
        var units = new byte[text.Length];
        var level = Bidi.Resolve(text, direction, units);
        Bidi.ResetLineEnd(text, units, level);

        var levels = new byte[points.Length];
        for (var (point, unit) = (0, 0); point < points.Length; unit += char.ConvertFromUtf32(points[point++]).Length)
            levels[point] = units[unit];

        var leftOut = expected.Levels.Split(' ').Select(level => level == "x").ToArray();
        var order = new int[points.Length];
        Bidi.Reorder(levels, order);
        var shownLevels = levels.Select((value, index) => leftOut[index] ? "x" : $"{value}");
        var shownOrder = order.Where(index => !leftOut[index]);
        return new(level, string.Join(' ', shownLevels), string.Join(' ', shownOrder));
    }

    static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    readonly record struct Outcome(int ParagraphLevel, string Levels, string Order)
    {
        public override string ToString() => $"level {ParagraphLevel}, levels [{Levels}], order [{Order}]";
    }
}
