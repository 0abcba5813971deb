namespace Pictran.Tools;

/// <summary>
/// Title data whose drawing times are not whole seconds: a text, null, an object, a negative number. Each is tried at
/// the server's start, on a server of its own, and then each in turn as an edit of a running server's file, held for
/// longer than the server waits between two readings. After each, the server must still run, say so in its log, and
/// give a newcomer a room.
/// </summary>
static class TitleDataEdits
{
    /// <summary>What a line must hold to tell of the drawing times, or of a failure.</summary>
    static readonly string[] Words = ["GameSetting", "fail", "Exception"];

    const string Good = """{ "PlayTime1": 90, "PlayTime2": 140 }""";

    /// <summary>The value of the easy drawing's time, the hard one staying at 90 s.</summary>
    static readonly string[] BadValues = ["\"120\"", "null", """{ "Seconds": 120 }""", "-5"];

    /// <summary>For a server that has just started, to do what it does with its file.</summary>
    static readonly TimeSpan StartWait = TimeSpan.FromSeconds(5);

    /// <summary>Beyond the minute between two readings of the file.</summary>
    static readonly TimeSpan EditWait = TimeSpan.FromSeconds(70);

    public static readonly TimeSpan DefaultLength = EditWait * BadValues.Length;

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        List<object> atStart = [];
        foreach (var (value, number) in BadValues.Select((value, number) => (value, number)))
        {
            Progress.Say($"A server starts with the easy drawing's time {value}");
            atStart.Add(await AtStartAsync(value, number, cancel));
        }

        Progress.Say("A server starts with good drawing times; each bad one is written in turn");
        List<object> edits = [];
        using var server = new ServerProcess(prepare: folder => TitleFile.Write(folder, Good));
        var lines = new ServerLines(server);
        foreach (var (value, number) in BadValues.Select((value, number) => (value, number)))
        {
            var since = lines.Count;
            TitleFile.Write(server.DataFolder, Setting(value));
            await Task.Delay(EditWait, cancel);
            var verdict = server.ExitCode is null
                ? await Newcomer.TryAsync(server.Address, Loopback.Source(100 + number), cancel)
                : null;
            edits.Add(new
            {
                value,
                running = server.ExitCode is null,
                exitCode = server.ExitCode,
                newcomerGotRoom = verdict?.GotRoom,
                logged = lines.About(since, Words),
            });
        }

        return new { scenario = "title-data", atStart, whileRunning = edits };
    }

    static async Task<object> AtStartAsync(string value, int number, CancellationToken cancel)
    {
        ServerProcess server;
        try
        {
            server = new ServerProcess(prepare: folder => TitleFile.Write(folder, Setting(value)));
        }
        catch (InvalidOperationException failure)
        {
            return new { value, running = false, failure = failure.Message };
        }

        using (server)
        {
            var lines = new ServerLines(server);
            await Task.Delay(StartWait, cancel);
            var verdict = server.ExitCode is null
                ? await Newcomer.TryAsync(server.Address, Loopback.Source(number), cancel)
                : null;
            return new
            {
                value,
                running = server.ExitCode is null,
                exitCode = server.ExitCode,
                newcomerGotRoom = verdict?.GotRoom,
                logged = lines.About(0, Words),
            };
        }
    }

    static string Setting(string easyValue) => $$"""{ "PlayTime1": {{easyValue}}, "PlayTime2": 90 }""";
}
