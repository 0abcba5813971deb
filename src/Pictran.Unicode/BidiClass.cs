namespace Pictran.Unicode;

/// <summary>
/// The values of Bidi_Class, by their short names. The tables tool writes each code point's value as its place
/// here, so the order is the tables' as well: they are made again when it changes. The explicit formatting
/// characters' classes come last, from <see cref="LRE"/> on, which the ordering counts on.
/// </summary>
public enum BidiClass
{
    /// <summary>Left-to-right: Latin, Japanese, most scripts. The value of whatever the tables leave out.</summary>
    L,

    /// <summary>Right-to-left: Hebrew and others.</summary>
    R,

    /// <summary>Arabic letter: right-to-left, and the European digits that follow it count as Arabic ones.</summary>
    AL,

    /// <summary>European number: the digits 0-9 and their like.</summary>
    EN,

    /// <summary>European separator: plus and minus.</summary>
    ES,

    /// <summary>European terminator: currency, percent, degree and number signs.</summary>
    ET,

    /// <summary>Arabic number: the Arabic-Indic digits and the Arabic separators.</summary>
    AN,

    /// <summary>Common separator: the comma, full stop, colon and slash between digits.</summary>
    CS,

    /// <summary>Non-spacing mark: takes the class of its letter.</summary>
    NSM,

    /// <summary>Boundary neutral: joiners, controls and other characters left out of the ordering.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator: the tab.</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral: punctuation, symbols, brackets, emoji.</summary>
    ON,

    /// <summary>Left-to-right embedding.</summary>
    LRE,

    /// <summary>Left-to-right override.</summary>
    LRO,

    /// <summary>Right-to-left embedding.</summary>
    RLE,

    /// <summary>Right-to-left override.</summary>
    RLO,

    /// <summary>Pop directional format.</summary>
    PDF,

    /// <summary>Left-to-right isolate.</summary>
    LRI,

    /// <summary>Right-to-left isolate.</summary>
    RLI,

    /// <summary>First strong isolate.</summary>
    FSI,

    /// <summary>Pop directional isolate.</summary>
    PDI,
}
