using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>Samples the server's resident memory every second, from its start to the watch's end.</summary>
sealed class ServerWatch : IAsyncDisposable
{
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    readonly ServerProcess server;
    readonly CancellationTokenSource stop = new();
    readonly Task sampling;
    readonly Lock gate = new();
    double peakMb;

    public ServerWatch(ServerProcess server)
    {
        this.server = server;
        StartMb = peakMb = server.ResidentMegabytes;
        sampling = SampleAsync();
    }

    public double StartMb { get; }

    public double PeakMb
    {
        get
        {
            lock (gate)
                return peakMb;
        }
    }

    public double NowMb => server.ResidentMegabytes;

    /// <summary>The processor time that the server spends from now until the result is asked, in cores.</summary>
    public Func<double> MeasureCores()
    {
        var (startTime, start) = (server.ProcessorTime, Stopwatch.GetTimestamp());
        return () => (server.ProcessorTime - startTime) / Stopwatch.GetElapsedTime(start);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sampling.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        stop.Dispose();
    }

    async Task SampleAsync()
    {
        using var timer = new PeriodicTimer(Interval);
        while (await timer.WaitForNextTickAsync(stop.Token))
        {
            var now = server.ResidentMegabytes;
            lock (gate)
                peakMb = Math.Max(peakMb, now);
        }
    }
}
