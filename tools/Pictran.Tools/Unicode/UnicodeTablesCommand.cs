using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pictran.Tools;

/// <summary>
/// Writes the tables of character properties that names are judged by and .NET does not give, from Unicode's own data
/// files. Run it again, into the same file, for a newer version of Unicode.
/// </summary>
static partial class UnicodeTablesCommand
{
    const string Target = "src/Pictran.Protocol/UnicodeTables.cs";
    const int PairsPerLine = 6;

    /// <summary>Each table: its name in the code, the file under the data folder, and the property.</summary>
    static readonly (string Name, string File, string Property)[] Tables =
    [
        ("ExtendedPictographic", "emoji/emoji-data.txt", "Extended_Pictographic"),
        ("EmojiModifier", "emoji/emoji-data.txt", "Emoji_Modifier"),
        ("DefaultIgnorable", "DerivedCoreProperties.txt", "Default_Ignorable_Code_Point"),
    ];

    public static Command Create()
    {
        var data = new Option<DirectoryInfo>("--data")
        {
            Description = "The folder of Unicode's data files; Debian's package unicode-data puts them here.",
            DefaultValueFactory = _ => new("/usr/share/unicode"),
        };
        var command = new Command("unicode-tables", $"Print the character tables of {Target} from Unicode's data.")
        {
            data,
        };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(data)));
        return command;
    }

    static int Run(DirectoryInfo data)
    {
        if (!File.Exists(Path.Combine(data.FullName, Tables[0].File)))
        {
            Console.Error.WriteLine($"No Unicode data in {data.FullName}; on Debian, install unicode-data.");
            return 1;
        }

        var core = Path.Combine(data.FullName, "DerivedCoreProperties.txt");
        var version = VersionLine().Match(File.ReadLines(core).First()).Groups[1].Value;
        var text = new StringBuilder();
        text.Append($$"""
            // Made by `./dev unicode-tables > {{Target}}` from the data files of Unicode {{version}}
            // (emoji/emoji-data.txt and DerivedCoreProperties.txt, which Debian's package unicode-data installs under
            // /usr/share/unicode). Not to be edited by hand: run that again for a newer version.

            namespace Pictran.Protocol;

            /// <summary>
            /// Properties of characters that .NET does not give, each as ranges of code points: the first and the last
            /// of each range, in order.
            /// </summary>
            static class UnicodeTables
            {
                public const string Version = "{{version}}";

            """);
        foreach (var (name, file, property) in Tables)
        {
            var ranges = Merge(Read(Path.Combine(data.FullName, file), property));
            var plural = ranges.Count == 1 ? "" : "s";
            text.Append($"\n    /// <summary>{property}, in {ranges.Count} range{plural}.</summary>\n");
            text.Append($"    public static ReadOnlySpan<int> {name} =>\n    [\n");
            foreach (var line in ranges.Chunk(PairsPerLine))
            {
                var pairs = line.Select(range => $"0x{range.First:X4}, 0x{range.Last:X4},");
                text.Append($"        {string.Join(" ", pairs)}\n");
            }
            text.Append("    ];\n");
        }

        Console.Write(text.Append("}\n").ToString());
        return 0;
    }

    /// <summary>The ranges of the lines that give the property, as "0023..0025 ; Property # comment".</summary>
    static IEnumerable<(int First, int Last)> Read(string file, string property)
    {
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            if (fields is not [var points, var name] || name != property)
                continue;

            var ends = points.Split("..");
            yield return (Hex(ends[0]), Hex(ends[^1]));
        }

        static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    /// <summary>In order, with ranges that touch made one.</summary>
    static List<(int First, int Last)> Merge(IEnumerable<(int First, int Last)> ranges)
    {
        var merged = new List<(int First, int Last)>();
        foreach (var range in ranges.OrderBy(range => range.First))
        {
            if (merged.Count > 0 && merged[^1].Last + 1 >= range.First)
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, range.Last));
            else
                merged.Add(range);
        }

        return merged;
    }

    [GeneratedRegex(@"-(\d+\.\d+\.\d+)\.txt")]
    private static partial Regex VersionLine();
}
