using System.Runtime.InteropServices;

namespace Pictran.Server;

/// <summary>
/// Stops the server program on Ctrl+C or a termination signal by stopping its host, which runs the stopping hooks
/// (the rooms' goodbyes among them) before it tells the application to stop. The host's own console handling would
/// tell the application first, and the web server cuts every connection as soon as it hears.
/// </summary>
static class StopSignals
{
    static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT];

    /// <summary>Takes the signals away from the host, so that only <see cref="WaitAsync"/> answers them.</summary>
    public static void Replace(WebApplicationBuilder builder) =>
        builder.Services.AddSingleton<IHostLifetime, Unwatched>();

    /// <summary>Returns when a signal comes, or when something else has asked the application to stop.</summary>
    public static async Task WaitAsync(IHostApplicationLifetime lifetime)
    {
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        List<PosixSignalRegistration> registrations = [];
        try
        {
            foreach (var signal in Signals)
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The process ends once the host has stopped, not at once.
                    context.Cancel = true;
                    stop.TrySetResult();
                }));
            }

            using var stopping = lifetime.ApplicationStopping.Register(() => stop.TrySetResult());
            await stop.Task;
        }
        finally
        {
            foreach (var registration in registrations)
                registration.Dispose();
        }
    }

    /// <summary>A lifetime that waits for nothing and watches no signal.</summary>
    sealed class Unwatched : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
