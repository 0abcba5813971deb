using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// Almost as many sockets as the server may hold files, from a few dozen addresses, that never send a byte and open
/// again whenever the server closes them; meanwhile a player from elsewhere logs in and looks for a room, again and
/// again. One process of this tool cannot hold them all and its own files, so child processes hold them.
/// </summary>
static class SilentSockets
{
    const int HandleLimit = 20_000;
    const int Sockets = 19_980;
    const int Addresses = 80;
    const int Holders = 4;
    const string CeilingLine = "connection ceiling";

    /// <summary>The longest that a silent socket may live.</summary>
    const double SilentSeconds = 15;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(150);

    // The log's line comes once a minute; a minute a little early or late still counts.
    static readonly TimeSpan LogIntervalSlack = TimeSpan.FromSeconds(5);

    // For the holders to open their sockets before the bystander starts.
    static readonly TimeSpan Ramp = TimeSpan.FromSeconds(15);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess(handleLimit: HandleLimit);
        await using var watch = new ServerWatch(server);
        List<TimeSpan> ceilingLines = [];
        var started = Stopwatch.StartNew();
        server.Printed += line =>
        {
            if (line.Contains(CeilingLine, StringComparison.Ordinal))
            {
                lock (ceilingLines)
                    ceilingLines.Add(started.Elapsed);
            }
        };

        Progress.Say($"{Holders} processes open {Sockets} silent sockets from {Addresses} addresses for "
            + $"{length.TotalSeconds} s");
        var holders = Enumerable.Range(0, Holders)
            .Select(number => StartHolder(server.Address, number, length))
            .ToArray();
        var reports = holders.Select(ChildTool.ReadReportAsync<SilentSocketHolder.Report>).ToArray();
        using var sampling = new CancellationTokenSource();
        var mostFiles = SampleOpenFilesAsync(server, sampling.Token);
        try
        {
            await Task.Delay(Ramp, cancel);
            Progress.Say($"A bystander logs in and looks for a room, every {Bystander.Interval.TotalSeconds} s");
            var bystander = await Bystander.RunAsync(
                server, Loopback.Source(Addresses + 20), length - Ramp, int.MaxValue, cancel);
            // The holders keep to their time even when the server has gone.
            var held = await Task.WhenAll(reports).WaitAsync(length - started.Elapsed + Bystander.Patience, cancel);
            var exitCode = server.ExitCode;
            await sampling.CancelAsync();
            var serverMostFiles = await mostFiles;
            var lifetimes = Histogram.Merge(held.Select(report => report.Lifetimes));
            List<TimeSpan> lines;
            lock (ceilingLines)
                lines = [.. ceilingLines];
            var gaps = lines.Zip(lines.Skip(1), (first, next) => (next - first).TotalSeconds).ToList();
            return new
            {
                scenario = "silent-sockets",
                handleLimit = HandleLimit,
                sockets = Sockets,
                addresses = Addresses,
                mostPerAddress = (Sockets + Addresses - 1) / Addresses,
                heldSeconds = length.TotalSeconds,
                serverStayedUp = exitCode is null,
                serverExitCode = exitCode,
                opened = held.Sum(report => report.Opened),
                connectFailures = held.Sum(report => report.ConnectFailures),
                silentLifeP50S = Histogram.PercentileSeconds(lifetimes, 50),
                silentLifeP95S = Histogram.PercentileSeconds(lifetimes, 95),
                silentLifeMaxS = Histogram.PercentileSeconds(lifetimes, 100),
                openAtEnd = held.Sum(report => report.OpenAtEnd),
                openAtEndPast15S = held.Sum(report => report.OpenAtEndPastLimit),
                neverTakenPast15S = held.Sum(report => report.NeverTakenPastLimit),
                oldestAtEndS = Figures.Round(held.Max(report => report.OldestAtEndSeconds)),
                silentSocketsWithin15S = Histogram.PercentileSeconds(lifetimes, 100) <= SilentSeconds
                    && held.Sum(report => report.OpenAtEndPastLimit) == 0,
                bystanderTries = bystander.Tries,
                loginP50Ms = Figures.PercentileOrNull(bystander.LoginMs, 50),
                loginP95Ms = Figures.PercentileOrNull(bystander.LoginMs, 95),
                roomP50Ms = Figures.PercentileOrNull(bystander.RoomMs, 50),
                roomP95Ms = Figures.PercentileOrNull(bystander.RoomMs, 95),
                bystanderFailures = Figures.Count(bystander.Failures),
                ceilingLogLines = lines.Count,
                ceilingLogGapsS = gaps.Select(Figures.Round).ToArray(),
                ceilingLoggedOncePerMinute = lines.Count >= (int)(length / TimeSpan.FromMinutes(1)) && lines.Count > 0
                    && gaps.All(gap => gap >= (TimeSpan.FromMinutes(1) - LogIntervalSlack).TotalSeconds),
                serverMostOpenFiles = serverMostFiles,
                serverPeakMb = Math.Round(watch.PeakMb),
            };
        }
        finally
        {
            foreach (var holder in holders)
            {
                if (!holder.HasExited)
                    holder.Kill();
                holder.WaitForExit();
                holder.Dispose();
            }
        }
    }

    /// <summary>The most files and sockets that the server held at once, sampled every second.</summary>
    public static async Task<int> SampleOpenFilesAsync(ServerProcess server, CancellationToken stop)
    {
        var most = 0;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            while (server.ExitCode is null && await timer.WaitForNextTickAsync(stop))
                most = Math.Max(most, server.OpenFiles);
        }
        catch (Exception failure) when (failure is OperationCanceledException or IOException)
        {
            // Stopped, or the server has gone.
        }
        return most;
    }

    /// <summary>A child process of this tool that holds its share of the sockets.</summary>
    static Process StartHolder(Uri server, int number, TimeSpan length)
    {
        var first = Sockets * number / Holders;
        var count = Sockets * (number + 1) / Holders - first;
        return ChildTool.Start(
            SilentSocketHolder.CommandName, server, first, count, Addresses, length.TotalSeconds);
    }
}
