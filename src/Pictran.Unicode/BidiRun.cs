namespace Pictran.Unicode;

/// <summary>
/// The one isolating run sequence of a paragraph without explicit formatting characters: the characters that
/// rule X9 keeps, at the paragraph's level, bounded on both sides by the paragraph's direction. The classes are
/// resolved in place, rule by rule, from the characters' own to L, R, EN or AN.
/// </summary>
ref partial struct BidiRun
{
    readonly ReadOnlySpan<char> paragraph;

    /// <summary>Where each character begins in the paragraph, in UTF-16 units.</summary>
    readonly ReadOnlySpan<int> places;

    /// <summary>Each character's class, as a <see cref="BidiClass"/>.</summary>
    readonly Span<byte> classes;

    /// <summary>For each opening bracket, the place of its closing one; room for rule N0's pairing.</summary>
    readonly Span<int> partners;

    readonly int level;

    /// <summary>The class of the sequence's ends (sos and eos), and of the embedding.</summary>
    readonly BidiClass edge;

    public BidiRun(ReadOnlySpan<char> paragraph, ReadOnlySpan<int> places, Span<byte> classes, Span<int> partners,
        int level)
    {
        this.paragraph = paragraph;
        this.places = places;
        this.classes = classes;
        this.partners = partners;
        this.level = level;
        edge = level % 2 == 0 ? BidiClass.L : BidiClass.R;
    }

    BidiClass this[int index]
    {
        readonly get => (BidiClass)classes[index];
        set => classes[index] = (byte)value;
    }

    readonly int Count => classes.Length;

    /// <summary>The rules for weak types, W1 to W7, each over the whole sequence in turn, as they require.</summary>
    public void ResolveWeak()
    {
        var before = edge;
        for (var index = 0; index < Count; index++)
        {
            if (this[index] == BidiClass.NSM)
                this[index] = before;
            before = this[index];
        }

        var strong = edge;
        for (var index = 0; index < Count; index++)
        {
            if (this[index] is BidiClass.L or BidiClass.R or BidiClass.AL)
                strong = this[index];
            else if (this[index] == BidiClass.EN && strong == BidiClass.AL)
                this[index] = BidiClass.AN;
        }

        for (var index = 0; index < Count; index++)
        {
            if (this[index] == BidiClass.AL)
                this[index] = BidiClass.R;
        }

        for (var index = 1; index < Count - 1; index++)
        {
            var (previous, next) = (this[index - 1], this[index + 1]);
            if (previous != next)
                continue;
            if ((this[index] == BidiClass.ES && previous == BidiClass.EN)
                || (this[index] == BidiClass.CS && previous is BidiClass.EN or BidiClass.AN))
                this[index] = previous;
        }

        for (var start = 0; start < Count;)
        {
            var end = start;
            while (end < Count && this[end] == BidiClass.ET)
                end++;
            var besideNumber = (start > 0 && this[start - 1] == BidiClass.EN)
                || (end < Count && this[end] == BidiClass.EN);
            if (end > start && besideNumber)
                classes[start..end].Fill((byte)BidiClass.EN);
            start = Math.Max(end, start + 1);
        }

        strong = edge;
        for (var index = 0; index < Count; index++)
        {
            if (this[index] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                this[index] = BidiClass.ON;
            else if (this[index] is BidiClass.L or BidiClass.R)
                strong = this[index];
            else if (this[index] == BidiClass.EN && strong == BidiClass.L)
                this[index] = BidiClass.L;
        }
    }

    /// <summary>
    /// Rules N1 and N2: a run of neutrals between two sides of one direction takes it, numbers counting as
    /// right to left; any other run takes the embedding's.
    /// </summary>
    public void ResolveNeutrals()
    {
        for (var start = 0; start < Count;)
        {
            var end = start;
            while (end < Count && IsNeutral(this[end]))
                end++;
            if (end > start)
            {
                var before = start > 0 ? Strong(this[start - 1]) : edge;
                var after = end < Count ? Strong(this[end]) : edge;
                classes[start..end].Fill((byte)(before == after ? before : edge));
            }
            start = Math.Max(end, start + 1);
        }
    }

    /// <summary>
    /// Rules I1 and I2, written to every unit of the paragraph: the units of a character, and those of the
    /// characters left out after it, share its level.
    /// </summary>
    public readonly void WriteLevels(Span<byte> levels)
    {
        levels[..(Count > 0 ? places[0] : levels.Length)].Fill((byte)level);
        for (var index = 0; index < Count; index++)
        {
            var end = index + 1 < Count ? places[index + 1] : levels.Length;
            levels[places[index]..end].Fill((byte)(level + Raise(this[index])));
        }
    }

    readonly int Raise(BidiClass type) => (level % 2, type) switch
    {
        (0, BidiClass.R) => 1,
        (0, BidiClass.EN or BidiClass.AN) => 2,
        (1, BidiClass.L or BidiClass.EN or BidiClass.AN) => 1,
        _ => 0,
    };

    /// <summary>The direction that a resolved class gives its neighbours: numbers count as right to left.</summary>
    static BidiClass Strong(BidiClass type) => type is BidiClass.EN or BidiClass.AN ? BidiClass.R : type;

    static bool IsNeutral(BidiClass type) => type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;
}
