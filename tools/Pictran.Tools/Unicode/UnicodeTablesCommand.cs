/*
 * Generates the C# source of a class of character tables. Run checks that the data files are there
 * and agree on a version, then has the reading helpers expand each property into an array with a
 * slot for each code point, where 0 or false means the default. WriteRanges and WriteValued
 * squeeze those arrays back into ranges through Runs and append them to one StringBuilder. The
 * text goes out only when it is complete, so input that fails to parse leaves an existing output
 * file as it was. Ranges include both of their ends, in the helpers and in the tables written.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Pictran.Unicode;

namespace Pictran.Tools;

/// <summary>
/// Writes the tables of character properties that names and clusters are judged by, from Unicode's own data files, so
/// that nothing hangs on the version of Unicode that a runtime carries. Run it again, into the same file, for a newer
/// version of Unicode.
/// </summary>
static partial class UnicodeTablesCommand
{
    /// <summary>
    /// Named only in the help texts and the generated header; the path that is written comes from
    /// --output.
    /// </summary>
    const string Target = "src/Pictran.Unicode/UnicodeTables.cs";
    const int PairsPerLine = 6;
    const int TriplesPerLine = 4;
    /// <summary>
    /// One more than the last code point, U+10FFFF, so that an array of this length can be indexed
    /// by any code point.
    /// </summary>
    const int CodePoints = 0x110000;

    /// <summary>
    /// These paths, down to the aliases, are relative to the folder given by --data.
    /// </summary>
    const string UnicodeData = "UnicodeData.txt";
    const string Categories = "extracted/DerivedGeneralCategory.txt";
    const string CoreProperties = "DerivedCoreProperties.txt";
    const string Normalization = "DerivedNormalizationProps.txt";
    const string Properties = "PropList.txt";
    const string Shaping = "ArabicShaping.txt";
    const string GraphemeBreaks = "auxiliary/GraphemeBreakProperty.txt";
    const string EmojiData = "emoji/emoji-data.txt";
    const string Sequences = "emoji/emoji-sequences.txt";
    const string Variations = "emoji/emoji-variation-sequences.txt";
    const string Syllables = "IndicSyllabicCategory.txt";
    const string Scripts = "Scripts.txt";
    const string BidiClasses = "extracted/DerivedBidiClass.txt";
    const string Mirroring = "BidiMirroring.txt";
    const string Brackets = "BidiBrackets.txt";
    const string Aliases = "PropertyValueAliases.txt";
    /// <summary>
    /// Not a file but a value in the type field of the emoji sequences, which picks the lines that
    /// ReadSequences returns.
    /// </summary>
    const string TagSequence = "RGI_Emoji_Tag_Sequence";

    /// <summary>How a file of derived properties begins the lines that give the defaults.</summary>
    const string MissingLine = "# @missing:";

    /// <summary>
    /// What Run checks for presence and version, and what the generated header lists. A file that
    /// is read but not named here would skip those checks and go unmentioned.
    /// </summary>
    static readonly string[] Files =
    [
        UnicodeData, Categories, CoreProperties, Normalization, Properties, Shaping, GraphemeBreaks, EmojiData,
        Sequences, Variations, Syllables, Scripts, BidiClasses, Mirroring, Brackets, Aliases,
    ];

    /// <summary>The values of the cluster break property, in the order of the enum that is written.</summary>
    static readonly string[] BreakValues =
        ["Other", "CR", "LF", "Control", "Extend", "ZWJ", "Regional_Indicator", "Prepend", "SpacingMark", "L", "V", "T", "LV", "LVT"];

    /// <summary>The Hangul syllables, whose break value (LV or LVT) follows from the code point.</summary>
    const int FirstSyllable = 0xAC00;
    /// <summary>
    /// The last syllable itself, not one past it: the block holds 0xD7A3 - 0xAC00 + 1 = 11172
    /// syllables.
    /// </summary>
    const int LastSyllable = 0xD7A3;

    /// <summary>The scripts whose viramas join consonants into one cluster, as Unicode 15.1 has it.</summary>
    static readonly string[] ConjunctScripts = ["Bengali", "Devanagari", "Gujarati", "Malayalam", "Oriya", "Telugu"];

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

    /// <summary>
    /// Returns the exit code: 1 if a file is missing or the versions do not come down to one,
    /// otherwise 0. Malformed data throws instead.
    /// </summary>
    static int Run(DirectoryInfo data, FileInfo? output)
    {
        if (Files.FirstOrDefault(file => !File.Exists(Path.Combine(data.FullName, file))) is { } missing)
        {
            Console.Error.WriteLine($"No {missing} in {data.FullName}; on Debian, install unicode-data.");
            return 1;
        }

        string Of(string file) => Path.Combine(data.FullName, file);
        // The version is read from each file's first line. A first line without one has no say, as
        // in UnicodeData.txt, which opens with a character's record. Exactly one distinct version
        // must remain: none at all fails just as two do.
        var versions = Files.Select(file => VersionLine().Match(File.ReadLines(Of(file)).First()))
            .Where(match => match.Success).Select(match => match.Groups[1].Value).Distinct().ToList();
        if (versions is not [var version])
        {
            Console.Error.WriteLine($"The files in {data.FullName} are of versions {string.Join(", ", versions)}.");
            return 1;
        }

        // The file's lines are laid over "Cn", the category of unassigned code points, so a point
        // that no line covers still has a category.
        var category = new string[CodePoints];
        Array.Fill(category, "Cn");
        foreach (var (first, last, value) in Read(File.ReadLines(Of(Categories))))
            category.AsSpan(first, last - first + 1).Fill(value);
        // Makes a set with a slot for each code point, true where the category is one of those
        // given.
        bool[] Category(params string[] values) => [.. category.Select(values.Contains)];

        var (combining, decompositions) = ReadCharacters(Of(UnicodeData));
        var breaks = Valued(Of(GraphemeBreaks), BreakValues);
        // The copy is for output only. Syllables alternate between one LV and a stretch of LVT,
        // which would fill the table with hundreds of short ranges; cleared to 0, they are passed
        // over by Runs, and whoever reads the table must work their value out from the code point.
        var written = (int[])breaks.Clone();
        written.AsSpan(FirstSyllable, LastSyllable - FirstSyllable + 1).Clear();
        // Place 0 stands for any value that is not listed, so Virama becomes 1 and Consonant 2,
        // the numbers that the loop below tests for.
        var syllables = Valued(Of(Syllables), ["", "Virama", "Consonant"]);
        // Only whether the place is above 0 matters later, so the order of the scripts has no
        // effect.
        var script = Valued(Of(Scripts), ["", .. ConjunctScripts]);
        // Needs the finished categories, from which it takes the defaults for characters that its
        // file leaves out.
        var joining = ReadJoining(Of(Shaping), category);

        // Unicode 15.1's Indic_Conjunct_Break, made from the data's own properties as 15.1 defines it.
        var linker = new bool[CodePoints];
        var consonant = new bool[CodePoints];
        var extend = new bool[CodePoints];
        // The linker is settled first because Extend excludes it: the Devanagari virama U+094D has
        // the break value Extend and combining class 9, and would otherwise be in both sets. The
        // joiner U+200D has class 0, so it needs the test of its own; any other Extend character
        // of class 0 stays out.
        for (var point = 0; point < CodePoints; point++)
        {
            linker[point] = syllables[point] == 1 && script[point] > 0;
            consonant[point] = syllables[point] == 2 && script[point] > 0;
            extend[point] = !linker[point] && (breaks[point] == Array.IndexOf(BreakValues, "ZWJ")
                || (breaks[point] == Array.IndexOf(BreakValues, "Extend") && combining[point] != 0));
        }

        var text = new StringBuilder();
        // With two dollar signs only doubled braces interpolate, so the single braces of the
        // generated code stand as they are. Joined lines after the first do not get the literal's
        // indentation, which is why each enum member brings its own four spaces. Underscores are
        // dropped from the names, as in RegionalIndicator, and their order fixes the numbers that
        // the GraphemeBreaks table uses.
        text.Append($$"""
            // Made by `./dev unicode-tables --output {{Target}}` from these data files of
            // Unicode {{version}}, which Debian's package unicode-data installs under /usr/share/unicode:
            {{string.Join("\n", Files.Select(file => $"// - {file}"))}}
            // The conjunct properties (ConjunctLinker, ConjunctConsonant, ConjunctExtend) are Unicode 15.1's
            // Indic_Conjunct_Break, which {{version}} does not have: they are derived here from its properties as 15.1
            // derives them. Linker: Indic_Syllabic_Category Virama, and Consonant: Indic_Syllabic_Category Consonant,
            // each in {{string.Join(", ", ConjunctScripts)}}; Extend: Grapheme_Cluster_Break ZWJ, or Extend
            // with a canonical combining class other than 0, and not Linker.
            // Not to be edited by hand: run that again for a newer version.

            namespace Pictran.Unicode;

            /// <summary>The values of Grapheme_Cluster_Break; Hangul syllables (LV, LVT) are told by their code point.</summary>
            public enum GraphemeBreak
            {
            {{string.Join("\n", BreakValues.Select(value => $"    {value.Replace("_", "", StringComparison.Ordinal)},"))}}
            }

            /// <summary>
            /// Properties of characters from one version of Unicode, whatever version the runtime has: a set as ranges of
            /// code points, the first and the last of each range, in order; a property with values as the first, the
            /// last and the value of each range; a sequence as its text.
            /// </summary>
            public static class UnicodeTables
            {
                /// <summary>The version of Unicode that the data files are of, as they say it.</summary>
                public const string Version = "{{version}}";

            """);

        // The order of the calls from here on is only the order of the members in the generated
        // class.
        void Set(string name, string summary, bool[] members) => WriteRanges(text, name, summary, members);
        Set("Unseen", "General categories Cc, Cf, Zl, Zp, Cs, Co and Cn",
            Category("Cc", "Cf", "Zl", "Zp", "Cs", "Co", "Cn"));
        Set("StackingMark", "Non-spacing and enclosing marks (Mn, Me)", Category("Mn", "Me"));
        Set("SpacingMark", "Spacing marks (Mc)", Category("Mc"));
        Set("Space", "Space separators (Zs)", Category("Zs"));
        Set("WhiteSpace", "White_Space", Property(Of(Properties), "White_Space"));
        Set("DefaultIgnorable", "Default_Ignorable_Code_Point",
            Property(Of(CoreProperties), "Default_Ignorable_Code_Point"));
        Set("UnifiedIdeograph", "Unified_Ideograph", Property(Of(Properties), "Unified_Ideograph"));
        Set("FullCompositionExclusion", "Full_Composition_Exclusion",
            Property(Of(Normalization), "Full_Composition_Exclusion"));
        Set("ExtendedPictographic", "Extended_Pictographic", Property(Of(EmojiData), "Extended_Pictographic"));
        Set("EmojiModifier", "Emoji_Modifier", Property(Of(EmojiData), "Emoji_Modifier"));
        Set("EmojiModifierBase", "Emoji_Modifier_Base", Property(Of(EmojiData), "Emoji_Modifier_Base"));
        Set("VariationBase", "Characters that have a text and an emoji style (emoji-variation-sequences)",
            ReadVariationBases(Of(Variations)));
        // A dual-joining letter (D) is in this set and the next one, L only here, R only in the
        // next and T only in the third; types U and C are in none of them.
        Set("JoinsFollowing", "Joining_Type Left_Joining or Dual_Joining",
            [.. joining.Select(type => type is 'L' or 'D')]);
        Set("JoinsPreceding", "Joining_Type Right_Joining or Dual_Joining",
            [.. joining.Select(type => type is 'R' or 'D')]);
        Set("JoinTransparent", "Joining_Type Transparent", [.. joining.Select(type => type == 'T')]);
        Set("ConjunctLinker", "Indic_Conjunct_Break Linker, derived", linker);
        Set("ConjunctConsonant", "Indic_Conjunct_Break Consonant, derived", consonant);
        Set("ConjunctExtend", "Indic_Conjunct_Break Extend, derived", extend);

        // The numbers written are places in BidiClass's list of names, which is ordered by value.
        // They equal the enum's own values only while it counts up from 0 without gaps, and place
        // 0 is the class that the table leaves out.
        WriteValued(text, "BidiClasses",
            "Bidi_Class as BidiClass, but for L, with the defaults of unassigned code points",
            ReadBidiClasses(Of(BidiClasses), Of(Aliases)));
        // Each bracket of a pair has a line of its own: U+0028 gets offset 1 and counts as
        // opening, U+0029 gets offset -1 and does not. A bracket is never its own partner, so an
        // offset of 0 can mean that there is none.
        var (pairs, opening) = (new int[CodePoints], new bool[CodePoints]);
        foreach (var (point, pair, type) in ReadBrackets(Of(Brackets)))
            (pairs[point], opening[point]) = (pair - point, type == "o");
        WriteValued(text, "MirrorOffsets", "Bidi_Mirroring_Glyph, as what is added to the code point to make it",
            ReadMirrors(Of(Mirroring)));
        WriteValued(text, "BracketOffsets", "Bidi_Paired_Bracket, as what is added to the code point to make it",
            pairs);
        Set("OpeningBracket", "Bidi_Paired_Bracket_Type Open; the other paired brackets are Close", opening);
        WriteValued(text, "CombiningClass", "Canonical_Combining_Class, where it is not 0", combining);
        // Takes the copy without the syllables, not the full array that the conjunct sets were
        // made from.
        WriteValued(text, "GraphemeBreaks", "Grapheme_Cluster_Break as GraphemeBreak, but for Other and the Hangul syllables", written);
        WriteDecompositions(text, decompositions);

        text.Append($"\n    /// <summary>{TagSequence}: the subdivision flags that are emoji.</summary>\n");
        text.Append("    public static readonly string[] SubdivisionFlags =\n    [\n");
        foreach (var (points, name) in ReadSequences(Of(Sequences), TagSequence))
        {
            // The generated file holds escapes rather than the characters, since tag characters
            // are invisible in an editor. The form with eight digits is needed above U+FFFF:
            // 0x1F3F4 becomes \U0001F3F4.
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

    /// <summary>
    /// Writes a set as pairs of first and last code point. Members become 1 and the rest 0, so that
    /// Runs yields just the stretches of members, in ascending order. X4 is a least width: 0x20000
    /// keeps its five digits.
    /// </summary>
    static void WriteRanges(StringBuilder text, string name, string summary, bool[] members)
    {
        var ranges = Runs(members.Select(member => member ? 1 : 0).ToArray()).ToList();
        var plural = ranges.Count == 1 ? "" : "s";
        text.Append($"\n    /// <summary>{summary}, in {ranges.Count} range{plural}.</summary>\n");
        text.Append($"    public static ReadOnlySpan<int> {name} =>\n    [\n");
        foreach (var line in ranges.Chunk(PairsPerLine))
            text.Append($"        {string.Join(" ", line.Select(range => $"0x{range.First:X4}, 0x{range.Last:X4},"))}\n");
        text.Append("    ];\n");
    }

    /// <summary>
    /// Writes triples of first, last and value, the value in decimal and possibly negative, as the
    /// offsets are. Code points with value 0 are not written, so a reader of the table must take a
    /// missing one as 0.
    /// </summary>
    static void WriteValued(StringBuilder text, string name, string summary, int[] values)
    {
        var ranges = Runs(values).ToList();
        text.Append($"\n    /// <summary>{summary}, in {ranges.Count} ranges.</summary>\n");
        text.Append($"    public static ReadOnlySpan<int> {name} =>\n    [\n");
        foreach (var line in ranges.Chunk(TriplesPerLine))
        {
            var triples = line.Select(range => $"0x{range.First:X4}, 0x{range.Last:X4}, {range.Value},");
            text.Append($"        {string.Join(" ", triples)}\n");
        }
        text.Append("    ];\n");
    }

    /// <summary>Each canonical decomposition of one step, as the character, its first and its second (0 for none).</summary>
    static void WriteDecompositions(StringBuilder text, SortedDictionary<int, int[]> decompositions)
    {
        text.Append($"\n    /// <summary>\n    /// The {decompositions.Count} canonical decompositions of one step: the character, what it ");
        text.Append("decomposes to and a\n    /// second character or 0. Hangul syllables are worked out.\n    /// </summary>\n");
        text.Append("    public static ReadOnlySpan<int> Decompositions =>\n    [\n");
        // U+00C5 gives 0x00C5, 0x0041, 0x030A, while U+212B, which decomposes to the single
        // U+00C5, gives 0x212B, 0x00C5, 0x0000. The sorted dictionary puts the entries in order of
        // their character.
        foreach (var line in decompositions.Chunk(TriplesPerLine))
        {
            var triples = line.Select(entry =>
                $"0x{entry.Key:X4}, 0x{entry.Value[0]:X4}, 0x{(entry.Value.Length > 1 ? entry.Value[1] : 0):X4},");
            text.Append($"        {string.Join(" ", triples)}\n");
        }
        text.Append("    ];\n");
    }

    /// <summary>The runs of equal values other than 0.</summary>
    static IEnumerable<(int First, int Last, int Value)> Runs(int[] values)
    {
        // The loop has no step of its own: the inner one moves at least one place, since the value
        // at the start equals itself. For 0, 5, 5, 0, 7 it yields (1, 2, 5) and (4, 4, 7).
        for (var point = 0; point < values.Length;)
        {
            var start = point;
            while (point < values.Length && values[point] == values[start])
                point++;
            if (values[start] != 0)
                yield return (start, point - 1, values[start]);
        }
    }

    /// <summary>The ranges of lines such as "0023..0025 ; Value # comment".</summary>
    static IEnumerable<(int First, int Last, string Value)> Read(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            // Cutting at the # leaves blank and comment lines with a single field, and the pattern
            // skips them. It also skips lines of three or more fields, so files with such records
            // need a reader of their own.
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            if (fields is not [var points, var value])
                continue;

            // A line for a single code point has no dots, so the first and the last part are the
            // same and the range is one long.
            var ends = points.Split("..");
            yield return (Hex(ends[0]), Hex(ends[^1]), value);
        }
    }

    /// <summary>
    /// The set of code points whose lines carry exactly this value. If no line does, as with a
    /// misspelt name, the set is empty and nothing throws.
    /// </summary>
    static bool[] Property(string file, string value)
    {
        var members = new bool[CodePoints];
        foreach (var (first, last, _) in Read(File.ReadLines(file)).Where(range => range.Value == value))
            members.AsSpan(first, last - first + 1).Fill(true);
        return members;
    }

    /// <summary>Each code point's value as its place among the values; 0 for a value not among them.</summary>
    static int[] Valued(string file, string[] values)
    {
        var indices = new int[CodePoints];
        foreach (var (first, last, value) in Read(File.ReadLines(file)))
        {
            // IndexOf gives -1 for an unlisted value and 0 for the one in first place; both leave
            // the slot at the 0 it already has.
            if (Array.IndexOf(values, value) is > 0 and var index)
                indices.AsSpan(first, last - first + 1).Fill(index);
        }

        return indices;
    }

    /// <summary>The combining class and the canonical decomposition of each character, from the main data file.</summary>
    static (int[] Combining, SortedDictionary<int, int[]> Decompositions) ReadCharacters(string file)
    {
        var combining = new int[CodePoints];
        var decompositions = new SortedDictionary<int, int[]>();
        // Large blocks have only a record for their first and one for their last character. Those
        // between keep class 0 and no decomposition, which is right for the blocks given that way.
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split(';');
            var point = Hex(fields[0]);
            // The combining class is decimal, unlike the code points around it.
            combining[point] = int.Parse(fields[3], CultureInfo.InvariantCulture);
            // A mapping that begins with a tag such as <compat> is a compatibility one and is left
            // out. The field "0041 030A" becomes 0x41 and 0x30A.
            if (fields[5].Length > 0 && !fields[5].StartsWith('<'))
                decompositions[point] = [.. fields[5].Split(' ').Select(Hex)];
        }

        return (combining, decompositions);
    }

    /// <summary>
    /// Each code point's Joining_Type letter. What the file leaves out is Transparent when it is a non-spacing or
    /// enclosing mark or a format character, and otherwise Non_Joining, as the file's own header says.
    /// </summary>
    static char[] ReadJoining(string file, string[] category)
    {
        // The defaults go in first and the file's lines overwrite them: the non-joiner U+200C is a
        // format character and starts as T, but its own line makes it U.
        var types = category.Select(value => value is "Mn" or "Me" or "Cf" ? 'T' : 'U').ToArray();
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // A record has four fields: code point, name, type and joining group. The type is a
            // single letter.
            if (fields is [var point, _, var type, _])
                types[Hex(point)] = type[0];
        }

        return types;
    }

    /// <summary>
    /// Each code point's Bidi_Class as its place in <see cref="BidiClass"/>. The file leaves out what takes its
    /// default, which its "@missing" lines give by the value's long name, the wider ranges first.
    /// </summary>
    static int[] ReadBidiClasses(string file, string aliases)
    {
        var names = Enum.GetNames<BidiClass>();
        var shortName = new Dictionary<string, string>();
        foreach (var line in File.ReadLines(aliases))
        {
            // A line such as "bc ; AL ; Arabic_Letter" maps the long name to the short one. Lines
            // for other properties begin with another word and are passed over.
            if (line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries) is ["bc", var brief, var full, ..])
                shortName[full] = brief;
        }

        // Takes either form of a name: Arabic_Letter is looked up and becomes AL, while AL is not
        // a key and stands for itself. A class that the enum lacks stops the run rather than being
        // written as a wrong number.
        int IndexOf(string name) => Array.IndexOf(names, shortName.GetValueOrDefault(name, name)) is >= 0 and var at
            ? at
            : throw new InvalidDataException($"{file} has a bidi class, {name}, that {nameof(BidiClass)} lacks.");

        var classes = new int[CodePoints];
        // The prefix has to go before Read sees the line: Read cuts at the first #, which would
        // leave nothing of it.
        var defaults = File.ReadLines(file).Where(line => line.StartsWith(MissingLine, StringComparison.Ordinal))
            .Select(line => line[MissingLine.Length..]);
        // The order matters, as later ranges overwrite earlier ones: first the defaults from wide
        // to narrow, then the classes given outright.
        foreach (var (first, last, value) in Read(defaults).Concat(Read(File.ReadLines(file))))
            classes.AsSpan(first, last - first + 1).Fill(IndexOf(value));
        return classes;
    }

    /// <summary>Each code point's mirrored glyph as what is added to the code point to make it; 0 for none.</summary>
    static int[] ReadMirrors(string file)
    {
        var offsets = new int[CodePoints];
        // Here the second field is itself a code point in hexadecimal: "0028; 0029" puts 1 at
        // U+0028. Each line names one character, so the end of the range is ignored.
        foreach (var (point, _, mirror) in Read(File.ReadLines(file)))
            offsets[point] = Hex(mirror) - point;
        return offsets;
    }

    /// <summary>The paired brackets, from lines such as "0028; 0029; o # LEFT PARENTHESIS".</summary>
    static IEnumerable<(int Point, int Pair, string Type)> ReadBrackets(string file)
    {
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // Three fields are expected, which is why Read, made for two, cannot serve here.
            if (fields is [var point, var pair, var type])
                yield return (Hex(point), Hex(pair), type);
        }
    }

    static bool[] ReadVariationBases(string file)
    {
        var bases = new bool[CodePoints];
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // The first field is a sequence, a base and then a variation selector, and only the
            // base is kept. Its text and emoji lines set the same slot, which does no harm. Blank
            // and comment lines have one field and are skipped.
            if (fields.Length > 1)
                bases[Hex(fields[0].Split(' ')[0])] = true;
        }

        return bases;
    }

    /// <summary>The sequences of a type, from lines such as "1F3F4 E0067 E007F ; Type ; name # comment".</summary>
    static IEnumerable<(int[] Points, string Name)> ReadSequences(string file, string type)
    {
        foreach (var line in File.ReadLines(file))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // The type is tested before the code points are parsed, so a range with dots on a line
            // of another type never reaches Hex, which would throw on it.
            if (fields is [var points, var value, var name] && value == type)
                yield return ([.. points.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Hex)], name);
        }
    }

    /// <summary>
    /// Expects bare digits without 0x. Anything else throws, which ends the run before output is
    /// written.
    /// </summary>
    static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>
    /// Captures the three-part number between a hyphen and ".txt" in the file name that a first
    /// line quotes; a name without a version does not match.
    /// </summary>
    [GeneratedRegex(@"-(\d+\.\d+\.\d+)\.txt")]
    private static partial Regex VersionLine();
}
