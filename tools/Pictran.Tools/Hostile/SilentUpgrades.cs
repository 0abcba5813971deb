using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pictran.Protocol.Rooms;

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
    const int MostOpensPerSocket = 10_000;
    const int HeadBytes = 4096;
    const int SwitchingProtocols = 101;

    // Any key will do: nothing is ever sent over the socket once it is open.
    const string WebSocketKey = "bmV2ZXIgZ3JlZXRzLCBvaw==";

    /// <summary>What a bystander's try, a login and a room, must take at most.</summary>
    const double BystanderBoundMs = 1000;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(75);

    // For the upgrades to fill the server before the bystander starts.
    static readonly TimeSpan Ramp = TimeSpan.FromSeconds(10);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess(handleLimit: HandleLimit);
        await using var watch = new ServerWatch(server);
        var target = new IPEndPoint(IPAddress.Parse(server.Address.Host), server.Address.Port);
        var request = Encoding.ASCII.GetBytes(
            $"GET /{RoomWire.HubPath} HTTP/1.1\r\nHost: {server.Address.Authority}\r\nConnection: Upgrade\r\n"
            + $"Upgrade: websocket\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: {WebSocketKey}\r\n\r\n");
        var tally = new Tally();

        Progress.Say($"{Upgrades} room sockets from {Addresses} addresses open and never greet, for "
            + $"{length.TotalSeconds} s");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        using var opening = new SemaphoreSlim(SilentSocketHolder.OpeningAtOnce);
        var holders = Task.WhenAll(Enumerable.Range(0, Upgrades).Select(number => Task.Run(() =>
            HoldOneAsync(target, Loopback.Source(number % Addresses), request, opening, tally, end.Token))));
        using var sampling = new CancellationTokenSource();
        var mostFiles = SilentSockets.SampleOpenFilesAsync(server, sampling.Token);

        await Task.Delay(Ramp, cancel);
        Progress.Say($"A bystander logs in and gets a room, {BystanderTries} times");
        var bystander = await Bystander.RunAsync(
            server, Loopback.Source(Addresses + 20), length - Ramp, BystanderTries, cancel);
        await holders;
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
            opened = tally.Opened,
            upgraded = tally.Upgraded,
            turnedAway = tally.Statuses,
            connectFailures = tally.ConnectFailures,
            silentLifeP50S = Histogram.PercentileSeconds(tally.Lifetimes, 50),
            silentLifeP95S = Histogram.PercentileSeconds(tally.Lifetimes, 95),
            silentLifeMaxS = Histogram.PercentileSeconds(tally.Lifetimes, 100),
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

    static async Task HoldOneAsync(
        IPEndPoint target, IPAddress source, byte[] request, SemaphoreSlim opening, Tally tally, CancellationToken end)
    {
        var buffer = new byte[HeadBytes];
        for (var opens = 0; opens < MostOpensPerSocket && !end.IsCancellationRequested; opens++)
        {
            Socket? socket;
            try
            {
                socket = await SilentSocketHolder.OpenAsync(target, source, opening, end);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (socket is null)
            {
                Interlocked.Increment(ref tally.ConnectFailures);
                continue;
            }

            Interlocked.Increment(ref tally.Opened);
            int? status = null;
            long? upgradedAt = null;
            using (socket)
            {
                try
                {
                    await socket.SendAsync(request, SocketFlags.None, end);
                    status = await ReadStatusAsync(socket, buffer, end);
                    if (status != SwitchingProtocols)
                    {
                        tally.TurnedAway(status is { } code ? $"{code}" : "closed");
                    }
                    else
                    {
                        Interlocked.Increment(ref tally.Upgraded);
                        upgradedAt = Stopwatch.GetTimestamp();
                    }

                    // The greeting is never sent, nor another request; this returns when the server closes the socket.
                    while (status is not null && await socket.ReceiveAsync(buffer, SocketFlags.None, end) > 0)
                    {
                    }
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                catch (SocketException) when (status is null)
                {
                    tally.TurnedAway("reset");
                    continue;
                }
                catch (SocketException)
                {
                    // Reset rather than closed: the server let it go as surely.
                }
            }
            if (upgradedAt is { } at)
                Histogram.Add(tally.Lifetimes, Stopwatch.GetElapsedTime(at));
        }
    }

    /// <summary>The status of the server's answer; null if it closed the socket first.</summary>
    static async Task<int?> ReadStatusAsync(Socket socket, byte[] buffer, CancellationToken end)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var got = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, end);
            if (got == 0)
                return null;
            read += got;
            var head = Encoding.ASCII.GetString(buffer, 0, read);
            if (head.Contains("\r\n\r\n", StringComparison.Ordinal))
                return int.TryParse(head.Split(' ', 3).ElementAtOrDefault(1), out var status) ? status : null;
        }
        return null;
    }

    sealed class Tally
    {
        public readonly int[] Lifetimes = Histogram.Create();
        public readonly SortedDictionary<string, int> Statuses = new(StringComparer.Ordinal);
        public int Opened;
        public int Upgraded;
        public int ConnectFailures;

        public void TurnedAway(string status)
        {
            lock (Statuses)
                Statuses[status] = Statuses.GetValueOrDefault(status) + 1;
        }
    }
}
