namespace Pictran.Unicode;

/// <summary>
/// The extended grapheme clusters of a text, what a reader sees as one character, by the cluster rules of the
/// version of Unicode that <see cref="UnicodeTables"/> comes from (15.0), with the rule of 15.1 that keeps an Indic
/// conjunct whole, on the conjunct properties that the tables derive for it. Places are in UTF-16 units.
/// </summary>
public static class Clusters
{
    /// <summary>Where the cluster that begins at the index ends; the index itself at the end of the text.</summary>
    public static int After(ReadOnlySpan<char> text, int index)
    {
        if (index >= text.Length)
            return text.Length;

        var state = new State();
        var (previous, at) = Properties.CodePointAt(text, index);
        state.Step(previous);
        while (index + at < text.Length)
        {
            var (next, length) = Properties.CodePointAt(text, index + at);
            if (Breaks(previous, next, in state))
                break;
            state.Step(next);
            previous = next;
            at += length;
        }

        return index + at;
    }

    /// <summary>Where the cluster that covers the index begins.</summary>
    public static int StartOf(ReadOnlySpan<char> text, int index)
    {
        var start = 0;
        while (start < text.Length && After(text, start) is var next && next <= index)
            start = next;
        return start;
    }

    /// <summary>
    /// What the rules need to know of the cluster so far: whether it holds an emoji and then a joiner, how many
    /// regional indicators end it, and how far a consonant and its virama have gone. A value, since text is
    /// stepped through every frame and must not allocate.
    /// </summary>
    struct State
    {
        public bool PictographJoined { get; private set; }

        public readonly bool OddIndicators => indicators % 2 == 1;

        public readonly bool ConsonantLinked => conjunct == Conjunct.Linked;

        bool pictograph;
        int indicators;
        Conjunct conjunct;

        public void Step(int point)
        {
            var kind = Properties.BreakOf(point);
            PictographJoined = pictograph && kind == GraphemeBreak.ZWJ;
            pictograph = Properties.In(UnicodeTables.ExtendedPictographic, point)
                || (pictograph && kind == GraphemeBreak.Extend);
            indicators = kind == GraphemeBreak.RegionalIndicator ? indicators + 1 : 0;
            conjunct = Properties.In(UnicodeTables.ConjunctConsonant, point) ? Conjunct.Consonant
                : conjunct != Conjunct.None && Properties.In(UnicodeTables.ConjunctLinker, point) ? Conjunct.Linked
                : conjunct != Conjunct.None && Properties.In(UnicodeTables.ConjunctExtend, point) ? conjunct
                : Conjunct.None;
        }
    }

    enum Conjunct { None, Consonant, Linked }

    static bool Breaks(int previous, int next, in State state)
    {
        var (before, after) = (Properties.BreakOf(previous), Properties.BreakOf(next));
        return (before, after) switch
        {
            (GraphemeBreak.CR, GraphemeBreak.LF) => false,
            (GraphemeBreak.Control or GraphemeBreak.CR or GraphemeBreak.LF, _) => true,
            (_, GraphemeBreak.Control or GraphemeBreak.CR or GraphemeBreak.LF) => true,
            (GraphemeBreak.L, GraphemeBreak.L or GraphemeBreak.V or GraphemeBreak.LV or GraphemeBreak.LVT) => false,
            (GraphemeBreak.LV or GraphemeBreak.V, GraphemeBreak.V or GraphemeBreak.T) => false,
            (GraphemeBreak.LVT or GraphemeBreak.T, GraphemeBreak.T) => false,
            (_, GraphemeBreak.Extend or GraphemeBreak.ZWJ or GraphemeBreak.SpacingMark) => false,
            (GraphemeBreak.Prepend, _) => false,
            _ when state.ConsonantLinked && Properties.In(UnicodeTables.ConjunctConsonant, next) => false,
            _ when state.PictographJoined && Properties.In(UnicodeTables.ExtendedPictographic, next) => false,
            (GraphemeBreak.RegionalIndicator, GraphemeBreak.RegionalIndicator) => !state.OddIndicators,
            _ => true,
        };
    }
}
