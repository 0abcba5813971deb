namespace Pictran.Core;

/// <summary>The localisation sheet: a row for each text, a column for each language.</summary>
public sealed class DO_Excel_Localize : Sheet<DO_Excel_Localize.Param>
{
    const int Columns = 12;

    /// <summary>Reads tab-separated lines, of which the first is the heading.</summary>
    public static DO_Excel_Localize Parse(IEnumerable<string> lines) =>
        new() { param = [.. lines.Skip(1).Where(line => line.Length > 0).Select(ParseRow)] };

    static Param ParseRow(string line) =>
        line.Split('\t') is { Length: Columns } c
            ? new(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10], c[11])
            : throw new InvalidDataException($"A row needs a key and eleven languages: {line}");

    /// <param name="KEY">The text as the code has it.</param>
    public sealed record Param(
        string KEY,
        string JP,
        string EN,
        string KO,
        string ZH,
        string ZHTW,
        string ES,
        string ID,
        string FR,
        string RU,
        string TR,
        string DE);
}
