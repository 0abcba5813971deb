using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server.Rooms;

/// <summary>
/// How long a match can last, from the close of its room, at the drawing times that the title data serves now, with a
/// margin: a client in a closed room for longer than this plays no match, whatever keeps it there. Read again once a
/// minute, as an edit of the title data needs no restart. A setting that the game cannot read leaves the times as they
/// were, as the game keeps its last good setting then; at start that is the game's own.
/// </summary>
sealed class MatchLength : IDisposable
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What a match holds from its room's close besides its drawing: up to 30 s to end the gathering and agree on the
    /// picture, about 15 s of animations around the drawing, up to 90 s of waiting for the others' scores.
    /// </summary>
    static readonly TimeSpan AroundDrawing = TimeSpan.FromSeconds(30 + 15 + 90);

    /// <summary>
    /// For the result screen, which a player leaves by hand, and for slow devices and networks. It is more than a
    /// drawing's own time exceeds the shortest setting, so it covers a new game, which has no setting to keep yet.
    /// </summary>
    static readonly TimeSpan Margin = TimeSpan.FromMinutes(2);

    /// <summary>Of a bad setting, the log shows no more than this many characters.</summary>
    const int LoggedCharacters = 200;

    readonly TitleData titleData;
    readonly ILogger log;
    readonly Recurring refreshing;
    readonly Lock gate = new();
    DrawingTimes times = DrawingTimes.None;
    string? reported;
    bool hasRead;
    long longestTicks = Default.Ticks;

    public MatchLength(TitleData titleData, TimeProvider clock, ILogger<MatchLength> log)
    {
        this.titleData = titleData;
        this.log = log;
        refreshing = new(clock, TimeSpan.Zero, RefreshInterval, Refresh, log, "the match length's reading");
    }

    /// <summary>At the game's own drawing times.</summary>
    public static TimeSpan Default => Of(DrawingTimes.None);

    public TimeSpan Longest => TimeSpan.FromTicks(Interlocked.Read(ref longestTicks));

    public static TimeSpan Of(DrawingTimes times) => AroundDrawing + TimeSpan.FromSeconds(times.Longer) + Margin;

    public void Dispose() => refreshing.Dispose();

    /// <summary>Takes the setting of the title data's values; one that is missing or unreadable changes nothing.</summary>
    internal void Take(IReadOnlyDictionary<string, string> values)
    {
        if (values.GetValueOrDefault(DrawingTimes.SettingKey) is not { } text)
            return;

        lock (gate)
        {
            if (DrawingTimes.Read(text) is not { } read)
            {
                Report(text, $"it is not whole seconds, as the game needs. Keeping the drawing times of {times}");
                return;
            }

            // An edit while the server runs, not the setting it starts with.
            if (hasRead && (read.Easy, read.Hard) != (times.Easy, times.Hard))
            {
                log.LogInformation(
                    "Matches draw for {Easy} s and {Hard} s now, and last up to {Longest} from their rooms' close",
                    read.Easy, read.Hard, Of(read));
            }
            (times, hasRead) = (read, true);
            Interlocked.Exchange(ref longestTicks, Of(read).Ticks);
            if (read.Easy != read.PlayTime1 || read.Hard != read.PlayTime2)
                Report(text, $"the game draws for {read.Easy} s and {read.Hard} s instead");
            else
                reported = null;
        }
    }

    /// <summary>Once for each bad text, not every minute.</summary>
    void Report(string text, string outcome)
    {
        if (text == reported)
            return;
        reported = text;
        var shown = text.Length > LoggedCharacters ? $"{text[..LoggedCharacters]}…" : text;
        log.LogWarning(
            "The title data's \"{Key}\" is {Value}: {Outcome}, for a match of up to {Longest}",
            DrawingTimes.SettingKey, shown, outcome, Longest);
    }

    void Refresh() => Take(titleData.Get());
}
