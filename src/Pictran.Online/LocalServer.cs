using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pictran.Online.Accounts;
using Pictran.Protocol;

namespace Pictran.Online;

/// <summary>
/// Keeps a server running on this machine for as long as the object lives, all in the background. It uses whichever
/// server answers, and starts one as a separate process when none does. Such a server belongs to no window: it stops
/// by itself when the last lease on it has ended. When two windows start one at once, the port decides which stays.
/// </summary>
public sealed class LocalServer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    static readonly TimeSpan PollAtFirst = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan PollLater = TimeSpan.FromSeconds(1);
    static readonly TimeSpan TimeBetweenStarts = TimeSpan.FromSeconds(5);

    readonly LocalServerOptions options;
    readonly CancellationTokenSource disposed = new();
    readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    volatile string lastComplaint = "It gave no reason.";

    public LocalServer(LocalServerOptions options)
    {
        this.options = options;
        _ = Task.Run(KeepRunningAsync);
    }

    public Uri Address => options.Address;

    /// <summary>Completes when a server first answers, or when waiting for one is no longer worth it.</summary>
    public Task Ready => ready.Task;

    /// <summary>
    /// A way to the server whose requests wait for <see cref="Ready"/>, so that the game's first login does not fail
    /// merely because the server is still starting.
    /// </summary>
    public HttpMessageHandler CreateHandler() => new BackgroundHttpHandler(Address, Ready);

    public void Dispose() => disposed.Cancel();

    async Task KeepRunningAsync()
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxResponseDrainSize = 0 });
        http.Timeout = Patience;
        var waited = Stopwatch.StartNew();
        var nextStart = TimeSpan.Zero;
        var run = Task.CompletedTask;
        while (!disposed.IsCancellationRequested)
        {
            var answered = await HoldLeaseAsync(http);
            if (!answered && run.IsCompleted && waited.Elapsed >= nextStart && !disposed.IsCancellationRequested)
                (run, nextStart) = (RunServerAsync(), waited.Elapsed + TimeBetweenStarts);
            if (waited.Elapsed >= Patience && ready.TrySetResult())
                options.OnTrouble?.Invoke($"No server answers at {Address}. {lastComplaint}");

            await Task.Delay(Ready.IsCompleted ? PollLater : PollAtFirst, disposed.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        ready.TrySetResult();
    }

    /// <summary>Lasts as long as the server keeps the lease open. False when no server answered at all.</summary>
    async Task<bool> HoldLeaseAsync(HttpClient http)
    {
        var answered = false;
        try
        {
            await using var lease = await http.GetStreamAsync(new Uri(Address, ThisMachine.LeasePath), disposed.Token);
            answered = true;
            ready.TrySetResult();
            await lease.CopyToAsync(Stream.Null, disposed.Token);
        }
        catch (Exception end) when (end is HttpRequestException or IOException or OperationCanceledException)
        {
            // No server yet, or none any more: the caller's next round deals with both.
        }

        return answered;
    }

    async Task RunServerAsync()
    {
        string[] data = options.DataFolder is { } folder ? ["--data", folder] : [];
        var start = new ProcessStartInfo(
            DotnetHost(), [options.Program, ThisMachine.OnDemandSwitch, "--urls", Address.AbsoluteUri, .. data])
        {
            // The server may outlive this program, so it must not hold on to its terminal or pipes.
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start)!;
            process.BeginOutputReadLine();
            if ((await process.StandardError.ReadToEndAsync()).Trim() is { Length: > 0 } complaint)
                lastComplaint = complaint;
            await process.WaitForExitAsync();
        }
        catch (Win32Exception failure)
        {
            lastComplaint = failure.Message;
        }
    }

    /// <summary>The <c>dotnet</c> that runs this program, which need not be on the search path.</summary>
    static string DotnetHost() => Path.GetFullPath(Path.Combine(
        RuntimeEnvironment.GetRuntimeDirectory(), "../../..", OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"));
}
