using Pictran.Protocol;

namespace Pictran.Game;

/// <summary>The progress file: who the player is and how they have done. The account keeps a copy of it.</summary>
public sealed class SaveDataOnCloud : GameSaveFile
{
    public const int FileNum = 13;

    public SaveDataOnCloud() : base(FileNum)
    {
        UUID = List<string>("UUID");
        VerList = List<int>("VerList");
        PlayTimes = Value("PlayTimes", 0);
        NormalPlayTimes = Value("NormalPlayTimes", 0);
        FriendPlayTimes = Value("FriendPlayTimes", 0);
        WinTimes = Value("WinTimes", 0);
        GiveUpTimes = Value("GiveUpTimes", 0);
        LossTimes = Value("LossTimes", 0);
        PlayNotResult = Value("PlayNotResult", 0);
        PlayName = Value("PlayName", GameConst.DefaultName);
        Rate = Value("Rate", GameConst.FirstRate);
        RateMax = List<int>("RateMax");
    }

    /// <summary>Null until start-up begins to load the file.</summary>
    public static SaveDataOnCloud inst { get; private set; } = null!;

    /// <summary>The ids that <see cref="PlayerIDMana"/> keeps.</summary>
    public SaveTypeWList<string> UUID { get; }

    /// <summary>Build numbers, in the order they were first started.</summary>
    public SaveTypeWList<int> VerList { get; }

    // Matches started: all of them, with strangers, with friends.
    public SaveTypeW<int> PlayTimes { get; }
    public SaveTypeW<int> NormalPlayTimes { get; }
    public SaveTypeW<int> FriendPlayTimes { get; }

    /// <summary>Matches ended in first place.</summary>
    public SaveTypeW<int> WinTimes { get; }

    /// <summary>Times the matching screen was left.</summary>
    public SaveTypeW<int> GiveUpTimes { get; }

    public SaveTypeW<int> LossTimes { get; }

    /// <summary>What <see cref="PlayTimes"/> was when a match last got its result or its penalty.</summary>
    public SaveTypeW<int> PlayNotResult { get; }

    public SaveTypeW<string> PlayName { get; }

    public SaveTypeW<int> Rate { get; }

    /// <summary>The best rating, by season number.</summary>
    public SaveTypeWList<int> RateMax { get; }

    /// <summary>
    /// A saved name as other players get it, which never makes the server refuse the game. A name saved before names
    /// were checked as they are now may hold characters that no player may show: those are left out here, while the
    /// saved name stays as it was, and a name with nothing else is the default one.
    /// </summary>
    public static string Shown(string name) =>
        PlayerNames.Clean(name) is { Length: > 0 } shown ? shown : GameConst.DefaultName;

    /// <summary><see cref="Shown(string)"/> in at most this many UTF-16 units, as <see cref="Fit"/> cuts it.</summary>
    public static string Shown(string name, int maxLength) => Shown(Fit(Shown(name), maxLength));

    /// <summary>
    /// The name cleaned and, when longer, cut to at most this many UTF-16 units: on a whole character, since half of
    /// one would make the server refuse the whole name, and cleaned once more, since a cut between words leaves a blank
    /// at the end. A cut ends on no joiner, which would be left asking for what was cut away; the cut takes off those
    /// at its own end, and those that the blank hid go here. Empty when nothing is left.
    /// </summary>
    public static string Fit(string name, int maxLength)
    {
        var clean = PlayerNames.Clean(name);
        if (clean.Length <= maxLength)
            return clean;

        // A joiner is kept at the end of a clean name only after a virama, so what is left ends on the virama, which
        // stays clean.
        return Characters.WithoutEndingJoiners(PlayerNames.Clean(Characters.Cut(clean, maxLength)));
    }

    public override void SetInst() => inst = this;
}
