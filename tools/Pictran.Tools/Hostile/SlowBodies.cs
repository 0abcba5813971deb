using System.Buffers.Text;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>
/// Uploads to made-up transfer addresses whose bodies come a few bytes at a time, just above the least rate that
/// the server allows: how soon each is answered, and how much of its body it had to send first.
/// </summary>
static class SlowBodies
{
    const int Bodies = 20;
    const int Addresses = 20;
    const int TicketBytes = 32;
    const int ChunkBytes = 40;
    const int HeadBytes = 4096;

    /// <summary>A body that would take a minute at the rate it is sent.</summary>
    const int BodyBytes = ChunkBytes * ChunksPerSecond * 60;

    const int ChunksPerSecond = 10;

    /// <summary>How soon after its headers an upload for a made-up ticket must be refused.</summary>
    const double RefusalBoundMs = 1000;

    /// <summary>How long each upload waits for its answer.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(30);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        await using var watch = new ServerWatch(server);
        var target = new IPEndPoint(IPAddress.Parse(server.Address.Host), server.Address.Port);
        Progress.Say($"{Bodies} uploads to made-up addresses send {ChunkBytes * ChunksPerSecond} bytes a second, "
            + $"each waiting up to {length.TotalSeconds} s for an answer");
        var uploads = await Task.WhenAll(Enumerable.Range(0, Bodies).Select(number =>
            UploadAsync(target, server.Address.Authority, Loopback.Source(number % Addresses), length, cancel)));

        var answered = uploads.Where(upload => upload.AnsweredMs is not null).ToList();
        var answerMs = answered.Select(upload => upload.AnsweredMs!.Value).ToList();
        return new
        {
            scenario = "slow-bodies",
            bodies = Bodies,
            bodyBytes = BodyBytes,
            bytesPerSecond = ChunkBytes * ChunksPerSecond,
            waitedSeconds = length.TotalSeconds,
            serverStayedUp = server.ExitCode is null,
            answered = answered.Count,
            unanswered = Bodies - answered.Count,
            statuses = Figures.Count(uploads.Select(upload => upload.Status)),
            answerP50Ms = Figures.PercentileOrNull(answerMs, 50),
            answerP95Ms = Figures.PercentileOrNull(answerMs, 95),
            answerMaxMs = answerMs.Count == 0 ? (double?)null : Figures.Round(answerMs.Max()),
            mostBodyBytesBeforeAnswer = answered.Count == 0 ? (int?)null : answered.Max(upload => upload.BodySent),
            refusedWithin1SBeforeBody = answered.Count == Bodies
                && answered.All(upload => upload.AnsweredMs < RefusalBoundMs && upload.BodySent < BodyBytes),
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }

    /// <summary>Sends the headers, then dribbles the body until the server answers or the time is up.</summary>
    static async Task<Upload> UploadAsync(
        IPEndPoint target, string host, IPAddress source, TimeSpan length, CancellationToken cancel)
    {
        var ticket = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TicketBytes));
        var head = Encoding.ASCII.GetBytes(
            $"PUT /{AccountRoutes.Transfers}/{ticket} HTTP/1.1\r\nHost: {host}\r\n"
            + $"Content-Type: application/octet-stream\r\nContent-Length: {BodyBytes}\r\n\r\n");
        using var socket = await Loopback.ConnectAsync(source, target, null, cancel);
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        waiting.CancelAfter(length);
        await socket.SendAsync(head, SocketFlags.None, cancel);
        var sentAt = Stopwatch.GetTimestamp();

        var sent = 0;
        var answer = ReadStatusAsync(socket, waiting.Token);
        var chunk = new byte[ChunkBytes];
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / ChunksPerSecond));
        try
        {
            while (!answer.IsCompleted && sent < BodyBytes && await timer.WaitForNextTickAsync(waiting.Token))
            {
                if (answer.IsCompleted)
                    break;
                sent += await socket.SendAsync(chunk, SocketFlags.None, waiting.Token);
            }
        }
        catch (Exception failure) when (failure is OperationCanceledException or SocketException)
        {
            // Out of time, or the server closed the socket; the answer says which.
        }

        var status = await answer;
        var answeredMs = status is null ? (double?)null : Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds;
        return new(status ?? "unanswered", answeredMs is { } ms ? Figures.Round(ms) : null, sent);
    }

    /// <summary>The status line's code once it has come; null if it did not come in time.</summary>
    static async Task<string?> ReadStatusAsync(Socket socket, CancellationToken waiting)
    {
        var buffer = new byte[HeadBytes];
        try
        {
            var got = await socket.ReceiveAsync(buffer, SocketFlags.None, waiting);
            return got == 0 ? "closed" : Encoding.ASCII.GetString(buffer, 0, got).Split(' ', 3).ElementAtOrDefault(1);
        }
        catch (Exception failure) when (failure is OperationCanceledException or SocketException)
        {
            return failure is SocketException ? "reset" : null;
        }
    }

    sealed record Upload(string Status, double? AnsweredMs, int BodySent);
}
