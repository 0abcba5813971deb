using CsCheck;
using Pictran.Engine;
using Pictran.Game;
using Pictran.Protocol;
using Pictran.Unicode;

namespace Pictran.Server.Tests.Names;

/// <summary>Random names made of the pieces that the rules are about, each judged as a whole.</summary>
public sealed class NamePropertyTests
{
    const int Longest = 24;

    /// <summary>Enough for the rarer pieces, such as a joiner just where a cut falls, to meet.</summary>
    const int Samples = 5000;

    /// <summary>Letters and signs of the scripts that players write in, joiners, selectors, blanks and marks.</summary>
    static readonly string[] Pieces =
    [
        "a", "Z", "é", "e\u0301", "\u0301", "\u0323", "\u20E3", "1", "#", "\u0411", "\u05E9", "\u0628", "\u0627",
        "\u0644", "\u064E", "\u0915", "\u0937", "\u094D", "\u093E", "\u0D23", "\u0D4D", "\u0DC1", "\u0DCA", "\u0DBB",
        "\u1019", "\u103A", "\u0E01", "\u0E48", "\u845B", "\u5C71", "\U0002000B", "\U000E0100", "あ", "\u3099",
        "\uAC00", "\u11A8", "\u1100", "\u1161", "\u3164", " ", "\u3000", "\u00A0", "\u2800", "\u200C", "\u200D",
        "\uFE0E", "\uFE0F", "\uFE00", "\u2764", "\U0001F600", "\U0001F3F3", "\U0001F308", "\U0001F3FD", "\U0001F1EF",
        "\U0001F1F5", "\U0001F3F4", "\U000E0067", "\U000E0062", "\U000E0065", "\U000E006E", "\U000E007F",
        "\u200E", "\u034F", "\u17B4", "\u180B", "\u0640", "\uA7CB", "\uE000", "\uFFFE", "\uD800", "\u0000",
    ];

    /// <summary>What no place in a name makes right.</summary>
    static readonly string[] RefusedAnywhere =
        ["\u0000", "\u200B", "\u200E", "\u202E", "\u00AD", "\u034F", "\u3164", "\u1160", "\u17B4", "\u180B", "\uA7CB",
            "\uE000", "\uFFFE", "\U0001FAE9", "\U000E0001", "\u0640", "\uD800"];

    static readonly Gen<string> Names = Any(Pieces).Array[0, 16].Select(string.Concat);

    /// <summary>
    /// The pieces and, more often than they would meet by chance, clusters that end on a joiner before a blank, where a
    /// cut and a cleaning each take something off the end.
    /// </summary>
    static readonly Gen<string> NamesToCut =
        Any([.. Pieces, "\u0915\u094D\u200D ", "\u0D23\u0D4D\u200D\u3000", "\u0915\u094D\u200C "]).Array[0, 16]
            .Select(string.Concat);

    static Gen<string> Any(string[] pieces) => Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]);

    [Fact]
    public void Cleaning_gives_a_name_that_is_taken_and_that_cleaning_leaves_alone() => Names.Sample(name =>
    {
        var clean = PlayerNames.Clean(name);
        Assert.Equal(clean, PlayerNames.Clean(clean));
        Assert.Equal(clean.Length > 0, PlayerNames.IsShowable(clean));
        Assert.True(!PlayerNames.Fits(name, Longest) || clean == name);

        var shown = SaveDataOnCloud.Shown(name, Longest);
        Assert.True(PlayerNames.Fits(shown, Longest));
        Assert.Equal(shown, SaveDataOnCloud.Shown(shown, Longest));
    }, iter: Samples);

    [Fact]
    public void A_cut_ends_between_clusters_and_never_on_a_joiner() =>
        Gen.Select(NamesToCut, Gen.Int[0, 30]).Sample((name, length) =>
        {
            // A name that had to be cut is cleaned again, which may take off a blank that hid joiners: what is
            // saved ends on none. (A whole name may end on one, as a chillu does.)
            var saved = SaveDataOnCloud.Shown(name, length);
            Assert.Equal(saved, PlayerNames.Clean(saved));
            if (PlayerNames.Clean(name).Length > length)
                Assert.False(saved.EndsWith('\u200C') || saved.EndsWith('\u200D'), "saved ending on a joiner");

            var cut = Characters.Cut(name, length);
            Assert.StartsWith(cut, name, StringComparison.Ordinal);
            if (cut == name)
                return;

            // Whole clusters, but for the joiners that ended the last of them, which go.
            Assert.True(cut.Length <= length);
            Assert.False(cut.EndsWith('\u200C') || cut.EndsWith('\u200D'), "ends on a joiner");
            var ends = new HashSet<int> { 0 };
            for (var end = 0; end < name.Length; ends.Add(end))
                end = Clusters.After(name, end);
            var joiners = name[cut.Length..].TakeWhile(unit => unit is '\u200C' or '\u200D').Count();
            Assert.True(ends.Contains(cut.Length) || ends.Contains(cut.Length + joiners), "ends inside a cluster");
        }, iter: Samples);

    [Fact]
    public void A_name_with_one_refused_character_loses_that_character_alone() =>
        Gen.Select(Names, Any(RefusedAnywhere), Gen.Int[0, 100]).Sample((name, refused, place) =>
        {
            var clean = PlayerNames.Clean(name);
            var at = place % (clean.Length + 1);
            if (at > 0 && at < clean.Length && char.IsLowSurrogate(clean[at]))
                at--;
            Assert.Equal(clean, PlayerNames.Clean(clean.Insert(at, refused)));
        }, iter: Samples);
}
