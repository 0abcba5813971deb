namespace Pictran.Tools;

/// <summary>
/// More room sockets than the server may hold, from a few addresses, that open the WebSocket and never send the
/// hub's handshake, each opened again as soon as the server closes it; meanwhile a player from elsewhere logs in and
/// gets a room a few times.
/// </summary>
static class SilentUpgrades
{
    const int HandleLimit = 4_000;
    const int Upgrades = 3_200;
    const int Addresses = 16;
    const int BystanderTries = 10;

    /// <summary>What a bystander's try, a login and a room, must take at most.</summary>
    const double BystanderBoundMs = 1000;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(75);

    // For the upgrades to fill the server before the bystander starts.
    static readonly TimeSpan Ramp = TimeSpan.FromSeconds(10);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess(handleLimit: HandleLimit);
        await using var watch = new ServerWatch(server);
        // A first try on a quiet server, left out: its time is that of two programs getting their code ready.
        var warmUp = await Bystander.RunAsync(server, Loopback.Source(Addresses + 20), Bystander.Patience, 1, cancel);
        Progress.Say($"{Upgrades} room sockets from {Addresses} addresses open and never greet, for "
            + $"{length.TotalSeconds} s");

        // Apart from the bystander, whose times must not wait on the attack's own threads.
        using var holder = SilentUpgradeHolder.Start(server.Address, Upgrades, Addresses, length);
        var report = ChildTool.ReadReportAsync<SilentUpgradeHolder.Report>(holder);
        using var sampling = new CancellationTokenSource();
        var mostFiles = SilentSockets.SampleOpenFilesAsync(server, sampling.Token);
        try
        {
            return await MeasureAsync(server, watch, report, mostFiles, sampling, length, warmUp, cancel);
        }
        finally
        {
            if (!holder.HasExited)
                holder.Kill();
            await holder.WaitForExitAsync(CancellationToken.None);
        }
    }

    static async Task<object> MeasureAsync(
        ServerProcess server, ServerWatch watch, Task<SilentUpgradeHolder.Report> report, Task<int> mostFiles,
        CancellationTokenSource sampling, TimeSpan length, Bystander warmUp, CancellationToken cancel)
    {
        await Task.Delay(Ramp, cancel);
        Progress.Say($"A bystander logs in and gets a room, {BystanderTries} times");
        var bystander = await Bystander.RunAsync(
            server, Loopback.Source(Addresses + 20), length - Ramp, BystanderTries, cancel);
        var held = await report.WaitAsync(length + Bystander.Patience, cancel);
        var exitCode = server.ExitCode;
        await sampling.CancelAsync();
        var served = bystander.BothMs.Count;
        var bothP95 = Figures.PercentileOrNull(bystander.BothMs, 95);
        return new
        {
            scenario = "silent-upgrades",
            handleLimit = HandleLimit,
            upgrades = Upgrades,
            addresses = Addresses,
            heldSeconds = length.TotalSeconds,
            serverStayedUp = exitCode is null,
            serverExitCode = exitCode,
            opened = held.Opened,
            upgraded = held.Upgraded,
            turnedAway = held.Statuses,
            connectFailures = held.ConnectFailures,
            silentLifeP50S = Histogram.PercentileSeconds(held.Lifetimes, 50),
            silentLifeP95S = Histogram.PercentileSeconds(held.Lifetimes, 95),
            silentLifeMaxS = Histogram.PercentileSeconds(held.Lifetimes, 100),
            warmUpMs = Figures.PercentileOrNull(warmUp.BothMs, 100),
            bystanderTries = bystander.Tries,
            bystanderServed = served,
            tryP50Ms = Figures.PercentileOrNull(bystander.BothMs, 50),
            tryP95Ms = bothP95,
            loginP95Ms = Figures.PercentileOrNull(bystander.LoginMs, 95),
            roomP95Ms = Figures.PercentileOrNull(bystander.RoomMs, 95),
            bystanderFailures = Figures.Count(bystander.Failures),
            bystandersServedWithin1S = bystander.Tries == BystanderTries && served == BystanderTries
                && bothP95 < BystanderBoundMs,
            serverMostOpenFiles = await mostFiles,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }
}
