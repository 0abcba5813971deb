namespace Pictran.Tools;

/// <summary>
/// A server whose file limit leaves fewer sockets than it has seats, held by greeted room sockets from a few dozen
/// addresses that sit in no room and keep pinging; then a player from another address tries to play, twice.
/// </summary>
static class GreetedCeiling
{
    const int HandleLimit = 4000;
    const int Sockets = 2990;
    const int Addresses = 26;
    const int Tries = 2;
    const int OpeningAtOnce = 100;
    const string Version = "ceiling";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(20);

    /// <summary>How long the sockets have sat in no room when the player comes.</summary>
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);

    static readonly TimeSpan BetweenTries = TimeSpan.FromSeconds(3);
    static readonly TimeSpan OpeningLimit = TimeSpan.FromMinutes(3);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess(handleLimit: HandleLimit);
        await using var watch = new ServerWatch(server);

        Progress.Say($"Opening {Sockets} greeted sockets from {Addresses} addresses under a limit of {HandleLimit} files");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        var holders = Enumerable.Range(0, Sockets)
            .Select(number => PingingConnection.Start(
                server.Address, Loopback.Source(number % Addresses), opening, _ => { },
                (connection, stop) => PingingConnection.GreetOutsideAsync(connection, Version, $"Holder{number}", stop),
                end.Token))
            .ToArray();
        await Task.WhenAll(holders.Select(holder => holder.Greeted)).WaitAsync(OpeningLimit, cancel);
        var greeted = holders.Count(holder => holder.Refusal is null && !holder.IsClosed);
        await Task.Delay(Settle, cancel);

        Progress.Say($"A player from another address tries {Tries} times");
        List<Newcomer.Verdict> verdicts = [];
        for (var i = 0; i < Tries; i++)
        {
            verdicts.Add(await Newcomer.TryAsync(server.Address, Loopback.Source(Addresses), cancel));
            await Task.Delay(BetweenTries, cancel);
        }

        await Task.Delay(length, cancel);
        var stillOpen = holders.Count(holder => !holder.IsClosed && holder.Connection?.Goodbye is null);
        await end.CancelAsync();
        await Task.WhenAll(holders.Select(holder => holder.Done));

        return new
        {
            scenario = "ceiling",
            handleLimit = HandleLimit,
            sockets = Sockets,
            addresses = Addresses,
            greeted,
            refused = Figures.Count(holders.Select(holder => holder.Refusal)),
            settleSeconds = Settle.TotalSeconds,
            tries = Tries,
            newcomerPatienceSeconds = Newcomer.Patience.TotalSeconds,
            triesGotRoom = verdicts.Count(verdict => verdict.GotRoom),
            tryCauses = Figures.Count(verdicts.Select(verdict => verdict.Cause)),
            tryMs = verdicts.Select(verdict => verdict.Ms).ToArray(),
            stillOpenAtEnd = stillOpen,
            serverStayedUp = server.ExitCode is null,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }
}
