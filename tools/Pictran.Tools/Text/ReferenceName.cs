namespace Pictran.Tools;

/// <summary>A name that the text layout is held against outside tools with, showing what its script needs.</summary>
/// <param name="Slug">The name of its picture among the references.</param>
/// <param name="Runs">
/// Its stretches of one font and one direction, in visual order from left to right. A character is in the game's own
/// font where that has it, so digits, signs and spaces between two scripts are in it too.
/// </param>
sealed record ReferenceName(string Slug, string Script, string Text, VisualRun[] Runs)
{
    /// <summary>At most 14 UTF-16 units each, the length that names are cut to.</summary>
    public static readonly ReferenceName[] All =
    [
        Whole("arabic", "Arabic", "مُحَمَّد", isRightToLeft: true), // marks above and below joined letters
        Whole("persian", "Arabic", "علی\u200Cرضا", isRightToLeft: true), // a non-joiner between two words
        Whole("urdu", "Arabic", "بھٹو", isRightToLeft: true), // ھ and ٹ, which only Urdu uses
        Whole("hebrew", "Hebrew", "שְׁלֹמֹה", isRightToLeft: true), // points, and a dot on the shin
        Whole("devanagari", "Devanagari", "क्षिति"), // the conjunct क्ष, and ि before its consonant
        Whole("bengali", "Bengali", "লক্ষ্মী"), // the conjunct ক্ষ্ম
        Whole("tamil", "Tamil", "தமிழ்செல்வன்"), // ெ before its consonant, and pullis
        Whole("malayalam", "Malayalam", "അർജുൻ"), // the chillus ർ and ൻ
        Whole("sinhala", "Sinhala", "ශ්\u200Dරීයානි"), // ශ්‍රී, joined by its zero-width joiner
        Whole("thai", "Thai", "กิ่งแก้ว"), // tone marks, one stacked over a vowel sign
        Whole("burmese", "Myanmar", "အောင်ဆန်း"), // ေ before its consonant, asats and a visarga
        Whole("khmer", "Khmer", "សុវណ្ណារី"), // ណ្ណ, a consonant under another by its coeng

        // A right-to-left paragraph: a digit after Arabic letters is an Arabic number, at the level above them, and
        // the hyphen between the two goes right to left, so the digit is leftmost.
        new("arabic-digit", "Arabic", "علي-7", [new("7", false, 4), new("-", true, 3), new("علي", true, 0)]),

        // A left-to-right paragraph: the digit after the Arabic word is an Arabic number, a level above it, and the
        // space between them goes right to left with the word; from the left, the digit, the space, then the word.
        new("latin-arabic", "Latin", "Ali علي 2", [
            new("Ali ", false), new("2", false, 8), new(" ", true, 7), new("علي", true, 4),
        ]),
    ];

    static ReferenceName Whole(string slug, string script, string text, bool isRightToLeft = false) =>
        new(slug, script, text, [new(text, isRightToLeft)]);
}
