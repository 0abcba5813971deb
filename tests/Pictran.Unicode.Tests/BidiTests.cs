using CsCheck;

namespace Pictran.Unicode.Tests;

public sealed class BidiTests
{
    /// <summary>Enough texts for the rarer pieces, such as a bracket pair around a number, to meet.</summary>
    const int Samples = 2000;

    /// <summary>Characters of each class, brackets, the explicit formatting characters and broken surrogates.</summary>
    static readonly string[] Pieces =
    [
        "a", " ", "\t", "\n", "1", "+", "$", ",", "(", ")", "[", "]", "\u2329", "\u3009", "\u0300", "\u200D",
        "\u05D0", "\u0627", "\u0660", "\u06F1", "\U00010900", "\U0001F600", "\uD800", "\uDC00", "\u202A",
        "\u202B", "\u202D", "\u202E", "\u202C", "\u2066", "\u2067", "\u2068", "\u2069", "\u2029", "!",
    ];

    /// <summary>The defaults of unassigned code points, which no conformance line holds, and assigned ones.</summary>
    [Theory]
    [InlineData('a', BidiClass.L)]
    [InlineData(0x05D0, BidiClass.R)]
    [InlineData(0x0627, BidiClass.AL)]
    [InlineData(0x0660, BidiClass.AN)]
    [InlineData(0x200D, BidiClass.BN)]
    [InlineData(0x0590, BidiClass.R)] // unassigned, in the Hebrew block
    [InlineData(0x07BF, BidiClass.AL)] // unassigned, in the Thaana block
    [InlineData(0x20C1, BidiClass.ET)] // unassigned, among the currency signs
    [InlineData(0x1EFFF, BidiClass.R)] // unassigned, at the end of a right-to-left range
    [InlineData(0xFDD0, BidiClass.BN)] // a noncharacter
    [InlineData(0xE0080, BidiClass.BN)] // unassigned and default ignorable
    [InlineData(0x2EBF0, BidiClass.L)] // unassigned in this version of the tables, as any other
    [InlineData(0x10FFFF, BidiClass.BN)]
    public void Each_code_point_has_its_class(int point, BidiClass type) => Assert.Equal(type, Bidi.ClassOf(point));

    [Theory]
    [InlineData('(', ')')]
    [InlineData(']', '[')]
    [InlineData(0x00AB, 0x00BB)] // « »
    [InlineData(0x2264, 0x2265)] // ≤ ≥
    [InlineData(0x232A, 0x2329)]
    [InlineData('a', 'a')]
    [InlineData('/', '/')]
    public void Mirrors_are_found_both_ways(int point, int mirror)
    {
        Assert.Equal(mirror, Bidi.MirrorOf(point));
        Assert.Equal(point, Bidi.MirrorOf(mirror));
    }

    /// <summary>Levels per UTF-16 unit, where the conformance files count code points and leave some out.</summary>
    [Theory]
    [InlineData("", BidiDirection.FirstStrong, 0, "")]
    [InlineData("\u05D0\u05D1\u200D\U00010900 c", BidiDirection.LeftToRight, 0, "1 1 1 1 1 0 0")]
    [InlineData("\u200D\u05D0\u05D1", BidiDirection.FirstStrong, 1, "1 1 1")]
    [InlineData("\u200D\u05D0\u05D1", BidiDirection.LeftToRight, 0, "0 1 1")]
    [InlineData("\u0639\u0644\u064A-7", BidiDirection.FirstStrong, 1, "1 1 1 1 2")]
    [InlineData("Ali \u0639\u0644\u064A 2", BidiDirection.FirstStrong, 0, "0 0 0 0 1 1 1 1 2")]
    [InlineData("\U0001F600\u05D0", BidiDirection.FirstStrong, 1, "1 1 1")]
    public void Each_unit_gets_the_level_of_its_character(
        string text, BidiDirection direction, int paragraphLevel, string expected)
    {
        var levels = new byte[text.Length];

        Assert.Equal(paragraphLevel, Bidi.Resolve(text, direction, levels));
        Assert.Equal(expected, string.Join(' ', levels));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("ab", "2")]
    [InlineData("ab\n\u05D0\r\ncd\u2029\u001C\n", "3 6 9 10 11")]
    [InlineData("\r\r\n\u0085x", "1 3 4 5")]
    public void Paragraphs_end_after_their_separators(string text, string ends)
    {
        var found = new List<int>();
        for (var start = 0; start < text.Length; start = found[^1])
            found.Add(Bidi.ParagraphEnd(text, start));

        Assert.Equal(ends, string.Join(' ', found));
    }

    /// <summary>They change nothing for the other characters and take the level before them, as joiners do.</summary>
    [Theory]
    [InlineData("abc \u202E\u05D0\u05D1\u202C def")]
    [InlineData("\u2067\u05D0\u05D1\u2069 12")]
    [InlineData("\u2068\u2068\u2068\u202B\u202B\u202D")]
    [InlineData("(\u2066[a\u2069)\u05D0]")]
    public void Explicit_formatting_characters_are_left_out(string text)
    {
        var kept = string.Concat(text.Where(unit => Bidi.ClassOf(unit) < BidiClass.LRE));
        foreach (var direction in Enum.GetValues<BidiDirection>())
        {
            var (levels, keptLevels) = (new byte[text.Length], new byte[kept.Length]);

            Assert.Equal(Bidi.Resolve(kept, direction, keptLevels), Bidi.Resolve(text, direction, levels));
            Assert.Equal(keptLevels, levels.Where((_, index) => Bidi.ClassOf(text[index]) < BidiClass.LRE));
        }
    }

    /// <summary>A line that ends inside a paragraph: its blanks and tabs are set to the paragraph's level.</summary>
    [Theory]
    [InlineData("\u05D0  \u05D1", 3, "1 0 0")]
    [InlineData("\u05D0\t\u05D1 \u05D2", 4, "1 0 1 0")]
    [InlineData("\u05D0 \u200D \u05D1", 4, "1 0 0 0")]
    [InlineData("\u05D0 \u05D1 \u05D2", 4, "1 1 1 0")]
    public void A_line_ends_at_the_paragraphs_level(string paragraph, int lineLength, string expected)
    {
        var levels = new byte[paragraph.Length];
        var level = Bidi.Resolve(paragraph, BidiDirection.LeftToRight, levels);

        Bidi.ResetLineEnd(paragraph.AsSpan(0, lineLength), levels.AsSpan(0, lineLength), level);

        Assert.Equal(expected, string.Join(' ', levels.Take(lineLength)));
    }

    /// <summary>Any text, explicit formatting characters and broken surrogates among it, and any line of it.</summary>
    [Fact]
    public void Any_text_gets_levels_near_the_paragraphs_and_a_whole_order() =>
        Gen.Select(Gen.Int[0, Pieces.Length - 1].Array[0, 300], Gen.Enum<BidiDirection>(), Gen.Int[0, 300])
            .Sample((pieces, direction, cut) =>
            {
                var text = string.Concat(pieces.Select(index => Pieces[index]));
                var (levels, order) = (new byte[text.Length], new int[text.Length]);
                var line = Math.Min(cut, text.Length);

                var level = Bidi.Resolve(text, direction, levels);
                Bidi.ResetLineEnd(text.AsSpan(0, line), levels.AsSpan(0, line), level);
                Bidi.Reorder(levels, order);

                Assert.All(levels, value => Assert.InRange(value, level, level + 2));
                Assert.Equal(Enumerable.Range(0, text.Length), order.Order());
            }, iter: Samples);

    /// <summary>A paragraph too long for the stack is worked on in rented space, with the same outcome.</summary>
    [Fact]
    public void A_long_paragraph_is_resolved_as_its_parts()
    {
        const string Part = "\u05D0\u05D1 (12) \u0627 3 ";
        const int Parts = 40;
        var (part, whole) = (new byte[Part.Length], new byte[Part.Length * Parts]);

        Bidi.Resolve(Part, BidiDirection.RightToLeft, part);
        Bidi.Resolve(string.Concat(Enumerable.Repeat(Part, Parts)), BidiDirection.RightToLeft, whole);

        Assert.Equal(Enumerable.Repeat(part, Parts).SelectMany(levels => levels), whole);
    }

    /// <summary>The layout resolves a name on each change of its text: that makes no garbage.</summary>
    [Fact]
    public void Resolving_and_ordering_a_name_allocate_nothing()
    {
        const string Name = "Ali (\u0639\u0644\u064A) 2";
        Span<byte> levels = stackalloc byte[Name.Length];
        Span<int> order = stackalloc int[Name.Length];
        Bidi.Reorder(levels[..Bidi.Resolve(Name, BidiDirection.FirstStrong, levels)], order);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var level = Bidi.Resolve(Name, BidiDirection.FirstStrong, levels);
        Bidi.ResetLineEnd(Name, levels, level);
        Bidi.Reorder(levels, order);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
