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
    const string Categories = "extracted/DerivedGeneralCategory.txt";
    const string Sequences = "emoji/emoji-sequences.txt";
    const string TagSequence = "RGI_Emoji_Tag_Sequence";

    /// <summary>
    /// Each table: its name in the code, the file under the data folder, the values of the property that it takes,
    /// and what it is, if the values do not say.
    /// </summary>
    static readonly (string Name, string File, string[] Values, string? Summary)[] Tables =
    [
        ("ExtendedPictographic", "emoji/emoji-data.txt", ["Extended_Pictographic"], null),
        ("EmojiModifier", "emoji/emoji-data.txt", ["Emoji_Modifier"], null),
        ("DefaultIgnorable", "DerivedCoreProperties.txt", ["Default_Ignorable_Code_Point"], null),
        ("StackingMark", Categories, ["Mn", "Me"], "Non-spacing and enclosing marks (Mn, Me)"),
        ("SpacingMark", Categories, ["Mc"], "Spacing marks (Mc)"),
        ("Unseen", Categories, ["Cc", "Cf", "Zl", "Zp", "Cs", "Co", "Cn"],
            "Cc, Cf, Zl, Zp, Cs, Co and Cn, the noncharacters among them"),
        ("UnifiedIdeograph", "PropList.txt", ["Unified_Ideograph"], null),
        ("Virama", "IndicSyllabicCategory.txt", ["Virama"], "Indic_Syllabic_Category Virama"),
    ];

    static readonly string[] Files = [.. Tables.Select(table => table.File).Append(Sequences).Distinct()];

    public static Command Create()
    {
        var data = new Option<DirectoryInfo>("--data")
        {
            Description = "The folder of Unicode's data files; Debian's package unicode-data puts them here.",
            DefaultValueFactory = _ => new("/usr/share/unicode"),
        };
        // Written once the tables are made: a shell's redirection would empty the file before the build that needs it.
        var output = new Option<FileInfo?>("--output")
        {
            Description = $"The file to write, {Target} in the project; without it, the tables are printed.",
        };
        var command = new Command("unicode-tables", $"Make the character tables of {Target} from Unicode's data.")
        {
            data,
            output,
        };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(data), parsed.GetValue(output)));
        return command;
    }

    static int Run(DirectoryInfo data, FileInfo? output)
    {
        if (Files.FirstOrDefault(file => !File.Exists(Path.Combine(data.FullName, file))) is { } missing)
        {
            Console.Error.WriteLine($"No {missing} in {data.FullName}; on Debian, install unicode-data.");
            return 1;
        }

        var core = Path.Combine(data.FullName, "DerivedCoreProperties.txt");
        var version = VersionLine().Match(File.ReadLines(core).First()).Groups[1].Value;
        var text = new StringBuilder();
        text.Append($$"""
            // Made by `./dev unicode-tables --output {{Target}}` from these data files of
            // Unicode {{version}}, which Debian's package unicode-data installs under /usr/share/unicode:
            {{string.Join("\n", Files.Select(file => $"// - {file}"))}}
            // Not to be edited by hand: run that again for a newer version.

            namespace Pictran.Protocol;

            /// <summary>
            /// Properties of characters that .NET does not give, or gives from another version of Unicode: each as
            /// ranges of code points, the first and the last of each range, in order, or as the sequences themselves.
            /// </summary>
            static class UnicodeTables
            {
                public const string Version = "{{version}}";

            """);
        foreach (var (name, file, values, summary) in Tables)
        {
            var ranges = Merge(Read(Path.Combine(data.FullName, file), values));
            var plural = ranges.Count == 1 ? "" : "s";
            text.Append($"\n    /// <summary>{summary ?? values[0]}, in {ranges.Count} range{plural}.</summary>\n");
            text.Append($"    public static ReadOnlySpan<int> {name} =>\n    [\n");
            foreach (var line in ranges.Chunk(PairsPerLine))
            {
                var pairs = line.Select(range => $"0x{range.First:X4}, 0x{range.Last:X4},");
                text.Append($"        {string.Join(" ", pairs)}\n");
            }
            text.Append("    ];\n");
        }

        text.Append($"\n    /// <summary>{TagSequence}: the subdivision flags that are emoji.</summary>\n");
        text.Append("    public static readonly string[] SubdivisionFlags =\n    [\n");
        foreach (var (points, name) in ReadSequences(Path.Combine(data.FullName, Sequences), TagSequence))
        {
            var escaped = string.Concat(points.Select(point => $"\\U{point:X8}"));
            text.Append($"        \"{escaped}\", // {name}\n");
        }
        text.Append("    ];\n");

        text.Append("}\n");
        if (output is null)
            Console.Write(text.ToString());
        else
            File.WriteAllText(output.FullName, text.ToString());
        return 0;
    }

    /// <summary>The ranges of the lines that give one of the values, as "0023..0025 ; Value # comment".</summary>
    static IEnumerable<(int First, int Last)> Read(string file, string[] values)
    {
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            if (fields is not [var points, var value] || !values.Contains(value))
                continue;

            var ends = points.Split("..");
            yield return (Hex(ends[0]), Hex(ends[^1]));
        }
    }

    /// <summary>The sequences of a type, from lines such as "1F3F4 E0067 E007F ; Type ; name # comment".</summary>
    static IEnumerable<(int[] Points, string Name)> ReadSequences(string file, string type)
    {
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            if (fields is [var points, var value, var name] && value == type)
                yield return ([.. points.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Hex)], name);
        }
    }

    static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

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
