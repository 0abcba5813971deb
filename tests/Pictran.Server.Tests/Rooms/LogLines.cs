/*
 * Collects formatted log lines under one lock, so that several threads can log while a test reads
 * them.
 */
using Microsoft.Extensions.Logging;

namespace Pictran.Server.Tests.Rooms;

/// <summary>A log that keeps the text of each line written at Information or above.</summary>
sealed class LogLines<T> : ILogger<T>
{
    readonly Lock gate = new();
    readonly List<string> lines = [];

    public string[] Lines
    {
        get
        {
            // Returns a copy, so an array already handed out does not change when more lines are
            // logged.
            lock (gate)
                return [.. lines];
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;
        lock (gate)
            lines.Add(formatter(state, exception));
    }
}
