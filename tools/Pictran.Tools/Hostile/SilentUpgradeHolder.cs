using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// The child process of <see cref="SilentUpgrades"/>: opens its room sockets, never greets, opens each again when
/// the server closes it, and prints one line of what it saw when its time is up.
/// </summary>
static class SilentUpgradeHolder
{
    public const string CommandName = "hold-silent-upgrades";

    const int MostOpensPerSocket = 10_000;
    const int HeadBytes = 4096;
    const int SwitchingProtocols = 101;

    // Any key will do: nothing is ever sent over the socket once it is open.
    const string WebSocketKey = "bmV2ZXIgZ3JlZXRzLCBvaw==";

    public static Command Create()
    {
        var server = new Argument<string>("server");
        var count = new Argument<int>("count");
        var addresses = new Argument<int>("addresses");
        var seconds = new Argument<double>("seconds");
        var command = new Command(CommandName, "Holds room sockets that never greet, for the silent-upgrades attack.")
        {
            Hidden = true,
        };
        command.Add(server);
        command.Add(count);
        command.Add(addresses);
        command.Add(seconds);
        command.SetAction(async (parsed, cancel) =>
        {
            var report = await HoldAsync(
                Loopback.Require(new(parsed.GetRequiredValue(server))), parsed.GetValue(count),
                parsed.GetValue(addresses), TimeSpan.FromSeconds(parsed.GetValue(seconds)), cancel);
            Console.WriteLine(JsonSerializer.Serialize(report));
            return 0;
        });
        return command;
    }

    public static Process Start(Uri server, int count, int addresses, TimeSpan length) =>
        ChildTool.Start(CommandName, server, count, addresses, length.TotalSeconds);

    /// <summary>Socket n comes from address n % addresses.</summary>
    static async Task<Report> HoldAsync(
        Uri server, int count, int addresses, TimeSpan length, CancellationToken cancel)
    {
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        var request = Encoding.ASCII.GetBytes(
            $"GET /{RoomWire.HubPath} HTTP/1.1\r\nHost: {server.Authority}\r\nConnection: Upgrade\r\n"
            + $"Upgrade: websocket\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: {WebSocketKey}\r\n\r\n");
        var tally = new Tally();
        using var opening = new SemaphoreSlim(SilentSocketHolder.OpeningAtOnce);
        await Task.WhenAll(Enumerable.Range(0, count).Select(number => Task.Run(() =>
            HoldOneAsync(target, Loopback.Source(number % addresses), request, opening, tally, end.Token))));
        lock (tally.Statuses)
            return new(tally.Opened, tally.Upgraded, tally.ConnectFailures, new(tally.Statuses), tally.Lifetimes);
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

    /// <param name="Statuses">
    /// How many sockets the server answered with each status, or closed or reset unanswered.
    /// </param>
    /// <param name="Lifetimes">
    /// How long the upgraded sockets lived until the server closed them, as a <see cref="Histogram"/>.
    /// </param>
    public sealed record Report(
        int Opened, int Upgraded, int ConnectFailures, SortedDictionary<string, int> Statuses, int[] Lifetimes);
}
