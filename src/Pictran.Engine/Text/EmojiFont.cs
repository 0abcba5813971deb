using System.Buffers.Binary;
using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace Pictran.Engine;

/// <summary>
/// The installed colour emoji font, with the shaping that turns a sequence of joined emoji, a skin tone, a flag's
/// two letters or a keycap into the one picture that the font has for it.
/// </summary>
/// <remarks>Kept for the life of the process, like every typeface: the shaper reads the font file in place.</remarks>
sealed class EmojiFont
{
    /// <summary>The code that font matching knows emoji by.</summary>
    static readonly string[] Languages = ["und-zsye"];

    /// <summary>A face that every emoji font has.</summary>
    const int Sample = 0x1F600;

    /// <summary>The tables of colour bitmaps and colour layers, which Skia draws in colour.</summary>
    static readonly uint[] ColorTables = [TagOf("CBDT"), TagOf("COLR"), TagOf("sbix")];

    readonly SKTypeface typeface;
    /// <summary>Holds open the file that the shaper reads in place.</summary>
    readonly SKStreamAsset file;
    readonly HbFont shaper;

    /// <summary>From the shaper's units to those of <see cref="Glyph.BlobSize"/>.</summary>
    readonly float scale;

    EmojiFont(SKTypeface typeface, SKStreamAsset file, nint data, int index)
    {
        (this.typeface, this.file) = (typeface, file);
        using var blob = new HbBlob(data, file.Length, HarfBuzzSharp.MemoryMode.ReadOnly);
        using var face = new HbFace(blob, index);
        shaper = new HbFont(face);
        shaper.GetScale(out var units, out _);
        scale = Glyph.BlobSize / units;
    }

    /// <summary>The installed font that draws emoji in colour, or null if there is none.</summary>
    public static EmojiFont? Find()
    {
        using var style = new SKFontStyle();
        var typeface = SKFontManager.Default.MatchCharacter(null, style, Languages, Sample);
        if (typeface is null || !typeface.GetTableTags().Any(ColorTables.Contains))
            return null;

        var file = typeface.OpenStream(out var index);
        if (file is null)
            return null;
        var data = file.GetMemoryBase();
        if (data != 0)
            return new(typeface, file, data, index);
        file.Dispose();
        return null;
    }

    /// <summary>The picture for one character of text, or null unless the font has all of it and joins it.</summary>
    public Glyph? Shape(ReadOnlySpan<char> character)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(character);
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        if (infos.IsEmpty || !IsWhole(infos, character))
            return null;

        using var font = new SKFont(typeface, Glyph.BlobSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, infos.Length);
        var glyphs = run.Glyphs;
        var places = run.Positions;
        Span<SKRect> bounds = stackalloc SKRect[infos.Length];
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            // The shaper's y is up, Skia's down.
            places[i] = new(pen + positions[i].XOffset * scale, -positions[i].YOffset * scale);
            pen += positions[i].XAdvance * scale;
        }
        font.GetGlyphWidths(glyphs, [], bounds);

        var ink = SKRect.Empty;
        for (var i = 0; i < infos.Length; i++)
        {
            var one = bounds[i];
            one.Offset(places[i]);
            ink = ink.IsEmpty ? one : SKRect.Union(ink, one);
        }
        return new(
            ink.IsEmpty ? null : builder.Build(),
            pen / Glyph.BlobSize,
            SKMatrix.CreateScale(1 / Glyph.BlobSize, 1 / Glyph.BlobSize).MapRect(ink),
            IsInColor: true);
    }

    /// <summary>
    /// Every part was found, and a keycap's frame was joined to its digit, as the frame alone is an empty box.
    /// </summary>
    static bool IsWhole(ReadOnlySpan<HarfBuzzSharp.GlyphInfo> infos, ReadOnlySpan<char> character)
    {
        foreach (var info in infos)
        {
            if (info.Codepoint == 0)
                return false;
        }
        return infos.Length == 1 || !character.Contains(Characters.Keycap);
    }

    static uint TagOf(string name) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(name));
}
