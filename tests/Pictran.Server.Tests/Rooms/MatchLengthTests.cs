using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class MatchLengthTests : IDisposable
{
    const string Good = """{ "PlayTime1": 300, "PlayTime2": 90 }""";

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("pictran-match-length-");
    readonly FakeTimeProvider clock = new();

    // A setting of the title data, as the server serves it, and the longer drawing that the server allows for, in seconds: after the good
    // setting above, and when the server starts with it. What the game cannot read leaves the times as they were.
    public static readonly TheoryData<string, int, int> Settings = new()
    {
        { """{"PlayTime1":"120","PlayTime2":90}""", 300, DrawingTimes.Own },
        { """{"PlayTime1":null,"PlayTime2":90}""", 300, DrawingTimes.Own },
        { """{"PlayTime1":{"Seconds":120},"PlayTime2":90}""", 300, DrawingTimes.Own },
        { """{"PlayTime1":60.5,"PlayTime2":90}""", 300, DrawingTimes.Own },
        { """{"PlayTime1":5000000000}""", 300, DrawingTimes.Own },
        { "null", 300, DrawingTimes.Own },
        { "[1,2]", 300, DrawingTimes.Own },
        { "\"not a record\"", 300, DrawingTimes.Own },

        // Read, but not times that the game takes: it draws for its own or its longest then.
        { """{"PlayTime1":-5,"PlayTime2":90}""", DrawingTimes.Own, DrawingTimes.Own },
        { """{"PlayTime1":30,"PlayTime2":30}""", DrawingTimes.Own, DrawingTimes.Own },
        { """{"PlayTime1":5000,"PlayTime2":90}""", DrawingTimes.Longest, DrawingTimes.Longest },
        { """{"PlayTime2":600}""", 600, 600 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_that_the_game_cannot_take_is_logged_and_the_times_follow_the_game(
        string setting, int longerAfterGood, int longerAtStart)
    {
        var served = JsonDocument.Parse(setting).RootElement is { ValueKind: JsonValueKind.String } text
            ? text.GetString()!
            : setting;
        var (atStart, startLog) = Start(setting);
        Assert.Equal(Allowed(longerAtStart), atStart.Longest);
        Assert.Contains(startLog.Lines, line => line.Contains(served, StringComparison.Ordinal));

        var (running, log) = Start(Good);
        Assert.Equal(Allowed(300), running.Longest);
        Write(setting);
        clock.Advance(MatchLength.RefreshInterval);
        Assert.Equal(Allowed(longerAfterGood), running.Longest);
        Assert.Single(log.Lines, line => line.Contains(served, StringComparison.Ordinal));

        // Once for each bad text, however often it is read; a good one counts again.
        clock.Advance(MatchLength.RefreshInterval);
        Write(Good);
        clock.Advance(MatchLength.RefreshInterval);
        Assert.Equal(Allowed(300), running.Longest);
        Assert.Single(log.Lines, line => line.Contains(served, StringComparison.Ordinal));
    }

    [Fact]
    public void The_longest_match_follows_the_drawing_times_that_the_game_plays()
    {
        Assert.Equal(MatchLength.Default, MatchLength.Of(DrawingTimes.None));
        Assert.InRange(MatchLength.Default, new RoomSettings().SeatedQuietTime, TimeSpan.FromMinutes(10));

        // The game draws for its own time when a setting is missing or too short.
        foreach (var setting in new[] { """{ "PlayTime1": 90 }""", """{ "PlayTime1": 49, "PlayTime2": 20 }""" })
            Assert.Equal(MatchLength.Default, MatchLength.Of(DrawingTimes.Read(setting)!));

        var longer = MatchLength.Of(DrawingTimes.Read("""{ "PlayTime1": 90, "PlayTime2": 600 }""")!);
        Assert.Equal(MatchLength.Default + TimeSpan.FromSeconds(600 - 140), longer);
        var shorter = MatchLength.Of(DrawingTimes.Read("""{ "PlayTime1": 60, "PlayTime2": 100 }""")!);
        Assert.Equal(MatchLength.Default - TimeSpan.FromSeconds(140 - 100), shorter);
    }

    public void Dispose() => data.Delete(recursive: true);

    static TimeSpan Allowed(int longerDrawing) =>
        MatchLength.Default + TimeSpan.FromSeconds(longerDrawing - DrawingTimes.Own);

    (MatchLength Length, LogLines<MatchLength> Log) Start(string setting)
    {
        Write(setting);
        var log = new LogLines<MatchLength>();
        var titleData = new TitleData(new ServerOptions { DataFolder = data.FullName }, NullLogger<TitleData>.Instance);
        return (new MatchLength(titleData, clock, log), log);
    }

    void Write(string setting) =>
        File.WriteAllText(Path.Combine(data.FullName, TitleData.FileName), $$"""{ "{{DrawingTimes.SettingKey}}": {{setting}} }""");
}
