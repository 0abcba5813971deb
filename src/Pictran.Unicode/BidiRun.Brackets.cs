namespace Pictran.Unicode;

/// <summary>Rule N0: paired brackets take one direction, from what they hold and what comes before them.</summary>
ref partial struct BidiRun
{
    /// <summary>The most brackets left open at once; past it, no more pairs are looked for (rule BD16).</summary>
    const int OpenLimit = 63;

    const int Unpaired = -1;

    /// <summary>
    /// Pairs the brackets (BD16), then resolves each pair in the order of its opening bracket, so that a pair
    /// resolved earlier counts as strong for the pairs it holds and those after it.
    /// </summary>
    public readonly void ResolveBrackets()
    {
        Pair();
        for (var index = 0; index < Count; index++)
        {
            if (partners[index] != Unpaired)
                Resolve(index, partners[index]);
        }
    }

    /// <summary>Gives each opening bracket that has a partner its place, and any other character none.</summary>
    readonly void Pair()
    {
        partners.Fill(Unpaired);
        Span<int> openers = stackalloc int[OpenLimit];
        Span<int> wanted = stackalloc int[OpenLimit];
        var open = 0;
        for (var index = 0; index < Count; index++)
        {
            if (this[index] != BidiClass.ON)
                continue;
            var point = PointAt(index);
            var pair = Properties.ValueOf(UnicodeTables.BracketOffsets, point);
            if (pair == 0)
                continue;

            if (Properties.In(UnicodeTables.OpeningBracket, point))
            {
                if (open == OpenLimit)
                    return;
                (openers[open], wanted[open]) = (index, Canonical(point + pair));
                open++;
                continue;
            }

            // A closing bracket closes the nearest one open that it matches, and those opened after that stay unpaired.
            var at = open - 1;
            while (at >= 0 && wanted[at] != Canonical(point))
                at--;
            if (at < 0)
                continue;
            partners[openers[at]] = index;
            open = at;
        }
    }

    readonly void Resolve(int opening, int closing)
    {
        var inside = BidiClass.ON;
        for (var index = opening + 1; index < closing && inside != edge; index++)
        {
            if (DirectionOf(this[index]) is not BidiClass.ON and var found)
                inside = found;
        }
        if (inside == BidiClass.ON)
            return;

        var direction = inside == edge || Before(opening) == inside ? inside : edge;
        Set(opening, direction);
        Set(closing, direction);
    }

    /// <summary>The direction of the first strong character before the place, or of the sequence's start.</summary>
    readonly BidiClass Before(int place)
    {
        for (var index = place - 1; index >= 0; index--)
        {
            if (DirectionOf(this[index]) is not BidiClass.ON and var direction)
                return direction;
        }

        return edge;
    }

    /// <summary>Sets a bracket's direction, and that of the marks on it, which took its old class in rule W1.</summary>
    readonly void Set(int bracket, BidiClass direction)
    {
        classes[bracket] = (byte)direction;
        for (var index = bracket + 1; index < Count && Bidi.ClassOf(PointAt(index)) == BidiClass.NSM; index++)
            classes[index] = (byte)direction;
    }

    /// <summary>L or R for a class that is strong for brackets, numbers counting as R; ON for any other.</summary>
    static BidiClass DirectionOf(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>The code point, but for the two angle brackets that are canonically the same as two others.</summary>
    static int Canonical(int point) => point switch
    {
        0x2329 => 0x3008,
        0x232A => 0x3009,
        _ => point,
    };

    readonly int PointAt(int index) => Properties.CodePointAt(paragraph, places[index]).Point;
}
