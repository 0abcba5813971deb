/*
 * Collects the server's warnings and errors in memory for a test to read; the loggers of all
 * categories write to one shared queue.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pictran.Server.Tests.Accounts;

/// <summary>Keeps what the server logs at Warning and above, one line a message.</summary>
public sealed class LogRecorder : ILoggerProvider
{
    /// <summary>
    /// Concurrent, since server threads may log while the test reads.
    /// </summary>
    readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Recorder(lines);

    public void Dispose()
    {
    }

    sealed class Recorder(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Checked again here because a caller may log without asking IsEnabled first.
            if (IsEnabled(logLevel))
                lines.Enqueue(formatter(state, exception));
        }
    }
}
