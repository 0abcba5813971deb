using System.Globalization;
using Xunit.Abstractions;

namespace Pictran.Unicode.Tests;

/// <summary>
/// Unicode's own conformance files for the bidirectional algorithm, as Debian's unicode-data installs them beside
/// the files that the tables are made from, so that the tests and the tables are of one version. Lines with
/// explicit formatting characters, which the algorithm here leaves to names' refusal, are not checked.
/// </summary>
public sealed class BidiConformanceTests(ITestOutputHelper output)
{
    const string Folder = "/usr/share/unicode";

    /// <summary>How many of the lines that differ a failure shows.</summary>
    const int Shown = 5;

    /// <summary>The directions of the class file's bit sets, in the order of their bits.</summary>
    static readonly BidiDirection[] Directions =
        [BidiDirection.FirstStrong, BidiDirection.LeftToRight, BidiDirection.RightToLeft];

    /// <summary>A character of each class that has no other part in the algorithm (no bracket, no mirror).</summary>
    static readonly Dictionary<string, int> Representatives = new()
    {
        ["L"] = 'a',
        ["R"] = 0x05D0,
        ["AL"] = 0x0627,
        ["EN"] = '1',
        ["ES"] = '+',
        ["ET"] = '$',
        ["AN"] = 0x0660,
        ["CS"] = ',',
        ["NSM"] = 0x0300,
        ["BN"] = 0x00AD,
        ["B"] = 0x2029,
        ["S"] = '\t',
        ["WS"] = ' ',
        ["ON"] = '!',
    };

    [Fact]
    public void Every_line_without_explicit_formatting_gives_the_files_levels_and_order()
    {
        var (lines, inScope) = (0, 0);
        var failures = new List<string>();
        foreach (var (text, number) in Lines("BidiCharacterTest.txt"))
        {
            lines++;
            var fields = text.Split(';');
            var points = fields[0].Split(' ').Select(Hex).ToArray();
            if (points.Any(point => Bidi.ClassOf(point) >= BidiClass.LRE))
                continue;
            inScope++;

            var expected = new Outcome(int.Parse(fields[2], CultureInfo.InvariantCulture), fields[3], fields[4]);
            var got = Run(points, (BidiDirection)int.Parse(fields[1], CultureInfo.InvariantCulture), fields[3]);
            if (got != expected)
                failures.Add($"line {number}: {fields[0]} direction {fields[1]}: expected {expected}, got {got}");
        }

        Report(lines, inScope, failures);
    }

    [Fact]
    public void Every_class_sequence_without_explicit_formatting_gives_the_files_levels_and_order()
    {
        var (lines, inScope) = (0, 0);
        var (levels, order) = ("", "");
        var failures = new List<string>();
        foreach (var (text, number) in Lines("BidiTest.txt"))
        {
            if (text.StartsWith('@'))
            {
                var (name, value) = (text.Split(':')[0], text.Split(':')[1].Trim());
                levels = name == "@Levels" ? value : levels;
                order = name == "@Reorder" ? value : order;
                continue;
            }

            lines++;
            var fields = text.Split(';', StringSplitOptions.TrimEntries);
            var classes = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (classes.Any(type => !Representatives.ContainsKey(type)))
                continue;
            inScope++;

            var points = classes.Select(type => Representatives[type]).ToArray();
            var directions = int.Parse(fields[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            for (var bit = 0; bit < Directions.Length; bit++)
            {
                if ((directions & 1 << bit) == 0)
                    continue;
                var got = Run(points, Directions[bit], levels);
                if (got.Levels != levels || got.Order != order)
                {
                    failures.Add($"line {number}: {fields[0]} {Directions[bit]}: "
                        + $"expected levels [{levels}], order [{order}], got {got}");
                }
            }
        }

        Report(lines, inScope, failures);
    }

    /// <summary>The data lines of the file, with their numbers; a missing file fails the test.</summary>
    static IEnumerable<(string Text, int Number)> Lines(string name)
    {
        var file = Path.Combine(Folder, name);
        Assert.True(File.Exists(file), $"No {file}: Debian's unicode-data has it, which ./test installs.");
        return File.ReadLines(file).Select((text, index) => (text, index + 1))
            .Where(line => line.text.Length > 0 && !line.text.StartsWith('#'));
    }

    void Report(int lines, int inScope, List<string> failures)
    {
        output.WriteLine($"{lines} lines, {inScope} without explicit formatting, {inScope - failures.Count} passed");
        Assert.True(inScope > 0, "No line was checked.");
        Assert.True(failures.Count == 0,
            $"{failures.Count} cases of {inScope} lines differ; the first:\n{string.Join("\n", failures.Take(Shown))}");
    }

    /// <summary>Levels and visual order by code point, as the files give them, without what they leave out.</summary>
    static Outcome Run(int[] points, BidiDirection direction, string expectedLevels)
    {
        var text = string.Concat(points.Select(char.ConvertFromUtf32));
        var units = new byte[text.Length];
        var level = Bidi.Resolve(text, direction, units);
        Bidi.ResetLineEnd(text, units, level);

        var levels = new byte[points.Length];
        for (var (point, unit) = (0, 0); point < points.Length; unit += char.ConvertFromUtf32(points[point++]).Length)
            levels[point] = units[unit];

        var leftOut = expectedLevels.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(value => value == "x").ToArray();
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
