namespace Pictran.Engine;

/// <summary>The developer log. The platform decides where its lines go.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static bool IsEnabled { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error that puts the player's data at risk: it is written even while the log is off.</summary>
    public static void Alert(string text) => Written?.Invoke(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        if (IsEnabled)
            Written?.Invoke(level, text);
    }
}
