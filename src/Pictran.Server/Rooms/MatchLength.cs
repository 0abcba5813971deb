using System.Text.Json;
using Pictran.Server.Accounts;

namespace Pictran.Server.Rooms;

/// <summary>
/// How long a match can last at the drawing times that the title data serves now, with a margin: a client seated in
/// company for longer than this is in no match, whatever keeps it there. Read again once a minute, as an edit of the
/// title data needs no restart.
/// </summary>
sealed class MatchLength : IDisposable
{
    /// <summary>The title data's key that holds the drawing times.</summary>
    public const string SettingKey = "GameSetting";

    /// <summary>Drawing times below this the game does not take; it draws for its own instead.</summary>
    public const double LeastDrawingSeconds = 50;

    public static readonly TimeSpan RefreshInterval = TimeSpan.FromMinutes(1);

    /// <summary>The drawing times of an easy and of a hard picture.</summary>
    static readonly string[] DrawingKeys = ["PlayTime1", "PlayTime2"];

    /// <summary>Beyond any drawing time that makes sense, so that no setting can overflow the sum.</summary>
    static readonly TimeSpan LongestDrawing = TimeSpan.FromDays(1);

    /// <summary>The game's own drawing time, the longest it takes without a setting.</summary>
    static readonly TimeSpan OwnDrawing = TimeSpan.FromSeconds(140);

    /// <summary>
    /// What a match holds besides its drawing: 30 s of gathering once a second player has come, about 15 s of
    /// animations around the drawing, up to 90 s of waiting for the others' scores.
    /// </summary>
    static readonly TimeSpan AroundDrawing = TimeSpan.FromSeconds(30 + 15 + 90);

    /// <summary>For the result screen, which a player leaves by hand, and for slow devices and networks.</summary>
    static readonly TimeSpan Margin = TimeSpan.FromMinutes(2);

    readonly TitleData titleData;
    readonly Recurring refreshing;
    long longestTicks = Default.Ticks;

    public MatchLength(TitleData titleData, TimeProvider clock)
    {
        this.titleData = titleData;
        refreshing = new(clock, TimeSpan.Zero, RefreshInterval, Refresh);
    }

    /// <summary>At the game's own drawing times.</summary>
    public static TimeSpan Default => AroundDrawing + OwnDrawing + Margin;

    public TimeSpan Longest => TimeSpan.FromTicks(Interlocked.Read(ref longestTicks));

    /// <summary>At the drawing times of the title data's values; one that it lacks or the game refuses is its own.</summary>
    public static TimeSpan Of(IReadOnlyDictionary<string, string> values)
    {
        JsonElement? setting = null;
        try
        {
            if (values.GetValueOrDefault(SettingKey) is { } text
                && JsonDocument.Parse(text).RootElement is { ValueKind: JsonValueKind.Object } found)
                setting = found;
        }
        catch (JsonException)
        {
            // The game takes its own times then, too.
        }

        var drawing = DrawingKeys.Max(key =>
            setting?.TryGetProperty(key, out var value) == true && value.TryGetDouble(out var seconds)
            && seconds >= LeastDrawingSeconds
                ? TimeSpan.FromSeconds(Math.Min(seconds, LongestDrawing.TotalSeconds))
                : OwnDrawing);
        return AroundDrawing + drawing + Margin;
    }

    public void Dispose() => refreshing.Dispose();

    void Refresh() => Interlocked.Exchange(ref longestTicks, Of(titleData.Get()).Ticks);
}
