using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>
/// The child process of <see cref="SilentSockets"/>: holds its share of the silent sockets, opens each again when the
/// server closes it, and prints one line of what it saw when its time is up.
/// </summary>
static class SilentSocketHolder
{
    public const string CommandName = "hold-silent-sockets";

    public const int OpeningAtOnce = 256;
    const int MostOpensPerSocket = 10_000;
    const double PastSeconds = 15;
    static readonly TimeSpan ConnectBackoff = TimeSpan.FromMilliseconds(200);
    static readonly TimeSpan ProbePatience = TimeSpan.FromSeconds(2);

    public static Command Create()
    {
        var server = new Argument<string>("server");
        var first = new Argument<int>("first");
        var count = new Argument<int>("count");
        var addresses = new Argument<int>("addresses");
        var seconds = new Argument<double>("seconds");
        var command = new Command(CommandName, "Holds silent sockets for the silent-sockets attack.")
        {
            Hidden = true,
        };
        command.Add(server);
        command.Add(first);
        command.Add(count);
        command.Add(addresses);
        command.Add(seconds);
        command.SetAction(async (parsed, cancel) =>
        {
            var report = await HoldAsync(
                Loopback.Require(new(parsed.GetRequiredValue(server))), parsed.GetValue(first),
                parsed.GetValue(count), parsed.GetValue(addresses), TimeSpan.FromSeconds(parsed.GetValue(seconds)),
                cancel);
            Console.WriteLine(JsonSerializer.Serialize(report));
            return 0;
        });
        return command;
    }

    /// <param name="first">
    /// The number of this holder's first socket among all; socket n comes from address n % addresses.
    /// </param>
    static async Task<Report> HoldAsync(
        Uri server, int first, int count, int addresses, TimeSpan length, CancellationToken cancel)
    {
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        var tally = new Tally();
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        await Task.WhenAll(Enumerable.Range(first, count).Select(number =>
            Task.Run(() => HoldOneAsync(target, Loopback.Source(number % addresses), opening, tally, end.Token))));
        return new(tally.Opened, tally.ConnectFailures, tally.Lifetimes, tally.OpenAtEnd, tally.OpenAtEndPastLimit,
            tally.NeverTakenPastLimit, tally.OldestAtEndSeconds);
    }

    static async Task HoldOneAsync(
        IPEndPoint target, IPAddress source, SemaphoreSlim opening, Tally tally, CancellationToken end)
    {
        var buffer = new byte[1];
        for (var opens = 0; opens < MostOpensPerSocket && !end.IsCancellationRequested; opens++)
        {
            Socket? socket;
            try
            {
                socket = await OpenAsync(target, source, opening, end);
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
            var openedAt = Stopwatch.GetTimestamp();
            using (socket)
            {
                try
                {
                    // Nothing is ever sent; this returns when the server closes the socket.
                    await socket.ReceiveAsync(buffer, SocketFlags.None, end);
                }
                catch (OperationCanceledException)
                {
                    var age = Stopwatch.GetElapsedTime(openedAt).TotalSeconds;
                    tally.StillOpen(age, PastSeconds, age > PastSeconds && await WasNeverTakenAsync(socket));
                    return;
                }
                catch (SocketException)
                {
                    // Reset rather than closed: the server went as surely.
                }
            }
            Histogram.Add(tally.Lifetimes, Stopwatch.GetElapsedTime(openedAt));
        }
    }

    /// <summary>
    /// A socket from the source, with no more being opened at once than the semaphore lets; null, after a pause, when
    /// the connection failed.
    /// </summary>
    public static async Task<Socket?> OpenAsync(
        IPEndPoint target, IPAddress source, SemaphoreSlim opening, CancellationToken end)
    {
        await opening.WaitAsync(end);
        try
        {
            return await Loopback.ConnectAsync(source, target, null, end);
        }
        catch (SocketException)
        {
            // Told after the pause.
        }
        finally
        {
            opening.Release();
        }
        await Task.Delay(ConnectBackoff, end).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return null;
    }

    /// <summary>
    /// Whether the server answers a byte with a reset: the kernel's queue of connections not yet taken overflowed,
    /// this end took the handshake for done, and the server's end gave up on it without a word. The server never
    /// held such a socket.
    /// </summary>
    static async Task<bool> WasNeverTakenAsync(Socket socket)
    {
        try
        {
            await socket.SendAsync(new byte[1], SocketFlags.None);
            using var patience = new CancellationTokenSource(ProbePatience);
            return await socket.ReceiveAsync(new byte[1], SocketFlags.None, patience.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <param name="Lifetimes">
    /// How long the sockets that the server closed had lived, as a <see cref="Histogram"/>.
    /// </param>
    public sealed record Report(
        int Opened, int ConnectFailures, int[] Lifetimes, int OpenAtEnd, int OpenAtEndPastLimit,
        int NeverTakenPastLimit, double OldestAtEndSeconds);

    sealed class Tally
    {
        public readonly int[] Lifetimes = Histogram.Create();
        public int Opened;
        public int ConnectFailures;
        readonly Lock gate = new();

        public int OpenAtEnd { get; private set; }
        /// <summary>Sockets that the server held past the limit.</summary>
        public int OpenAtEndPastLimit { get; private set; }

        public int NeverTakenPastLimit { get; private set; }

        /// <summary>Of those that the server held.</summary>
        public double OldestAtEndSeconds { get; private set; }

        public void StillOpen(double ageSeconds, double limitSeconds, bool neverTaken)
        {
            lock (gate)
            {
                OpenAtEnd++;
                if (neverTaken)
                {
                    NeverTakenPastLimit++;
                    return;
                }
                if (ageSeconds > limitSeconds)
                    OpenAtEndPastLimit++;
                OldestAtEndSeconds = Math.Max(OldestAtEndSeconds, ageSeconds);
            }
        }
    }
}
