using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbDirection = HarfBuzzSharp.Direction;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;
using HbScript = HarfBuzzSharp.Script;

namespace Pictran.Engine;

/// <summary>
/// Shapes runs of text in one font: which glyphs, where, and which characters each cluster of glyphs stands for.
/// Each run is shaped once and kept, so that a text shown again allocates nothing.
/// </summary>
/// <remarks>Kept for the life of the process, like every typeface: the shaper reads the font file in place.</remarks>
sealed class Shaper
{
    /// <summary>Before the run's text in a kept run's key: its direction, then its script's four letters.</summary>
    const int KeyPrefix = 3;

    /// <summary>How many runs are kept at most; beyond, they are all shaped anew as they come.</summary>
    const int MostRuns = 4096;

    readonly SKTypeface typeface;
    readonly bool isInColor;
    /// <summary>Holds open the file that the shaper reads in place.</summary>
    readonly SKStreamAsset file;
    readonly HbFont font;
    readonly HbBuffer buffer = new();

    /// <summary>From the shaper's units to ems.</summary>
    readonly float scale;

    readonly Dictionary<string, ShapedCluster[]> runs = [];
    readonly Dictionary<string, ShapedCluster[]>.AlternateLookup<ReadOnlySpan<char>> runsBySpan;
    char[] key = new char[64];

    Shaper(SKTypeface typeface, SKStreamAsset file, HbBlob blob, int index, bool isInColor)
    {
        (this.typeface, this.file, this.isInColor) = (typeface, file, isInColor);
        using (blob)
        using (var face = new HbFace(blob, index))
            font = new HbFont(face);
        font.GetScale(out var units, out _);
        scale = 1f / units;
        runsBySpan = runs.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public SKTypeface Typeface => typeface;

    /// <summary>A shaper for the font, or null if its file cannot be read.</summary>
    public static Shaper? For(SKTypeface typeface, bool isInColor = false)
    {
        var file = typeface.OpenStream(out var index);
        if (file is null)
            return null;

        var data = file.GetMemoryBase();
        if (data != 0)
            return new(typeface, file, new(data, file.Length, HarfBuzzSharp.MemoryMode.ReadOnly), index, isInColor);

        // A font that is not mapped into memory is read whole once.
        var bytes = new byte[file.Length];
        file.Read(bytes, bytes.Length);
        var copy = new MemoryStream(bytes);
        return new(typeface, file, HbBlob.FromStream(copy), index, isInColor);
    }

    /// <summary>
    /// The clusters of a run in the order of its characters, each with its glyphs from left to right. A cluster's
    /// start is an index into the run.
    /// </summary>
    public ShapedCluster[] Shape(ReadOnlySpan<char> run, bool isRightToLeft, HbScript script)
    {
        while (key.Length < run.Length + KeyPrefix)
            Array.Resize(ref key, key.Length * 2);
        var tag = (uint)script;
        (key[0], key[1], key[2]) = (isRightToLeft ? 'r' : 'l', (char)(tag >> 16), (char)(tag & 0xFFFF));
        run.CopyTo(key.AsSpan(KeyPrefix));
        var lookup = key.AsSpan(0, run.Length + KeyPrefix);
        if (runsBySpan.TryGetValue(lookup, out var shaped))
            return shaped;
        if (runs.Count >= MostRuns)
            runs.Clear();
        return runsBySpan[lookup] = ShapeAnew(run, isRightToLeft, script);
    }

    ShapedCluster[] ShapeAnew(ReadOnlySpan<char> run, bool isRightToLeft, HbScript script)
    {
        buffer.ClearContents();
        buffer.AddUtf16(run);
        buffer.Direction = isRightToLeft ? HbDirection.RightToLeft : HbDirection.LeftToRight;
        buffer.Script = script;
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();

        // The shaper gives glyphs from left to right, so a right-to-left run's clusters come last to first.
        var clusters = new List<ShapedCluster>();
        for (var first = 0; first < infos.Length;)
        {
            var start = (int)infos[first].Cluster;
            var end = first + 1;
            while (end < infos.Length && infos[end].Cluster == start)
                end++;

            var parts = new GlyphPart[end - first];
            var pen = 0f;
            for (var i = first; i < end; i++)
            {
                // The shaper's y is up.
                var offset = new Vector2(pen + positions[i].XOffset * scale, -positions[i].YOffset * scale);
                parts[i - first] = new((ushort)infos[i].Codepoint, offset, positions[i].XAdvance * scale);
                pen += positions[i].XAdvance * scale;
            }
            var glyph = Glyph.Of(typeface, parts, isInColor);
            if (!isRightToLeft)
                glyph = glyph with { EndAdvance = glyph.Advance - Kerning(parts[^1]) };
            clusters.Add(new(start, 0, glyph));
            first = end;
        }

        if (isRightToLeft)
            clusters.Reverse();
        for (var i = 0; i < clusters.Count; i++)
        {
            var end = i + 1 < clusters.Count ? clusters[i + 1].Start : run.Length;
            clusters[i] = clusters[i] with { Length = end - clusters[i].Start };
        }
        return [.. clusters];
    }

    /// <summary>
    /// What the font's kerning added to a glyph's advance towards the glyph after it. A mark that the shaper gave no
    /// advance has nothing to give back, whatever the font's own table says of its width.
    /// </summary>
    float Kerning(GlyphPart glyph) =>
        glyph.Advance == 0 ? 0 : glyph.Advance - font.GetHorizontalGlyphAdvance(glyph.Id) * scale;
}
