using System.Text;

namespace Pictran.Desktop;

/// <summary>Keeps the log of this run, and of the one before, in the data folder.</summary>
public sealed class LogFile : IDisposable
{
    // A fault that repeats in every frame must not fill the disk.
    const long MostBytes = 8 << 20;

    readonly Lock writing = new();
    readonly FileStream file;

    public LogFile(string folder)
    {
        var path = PathIn(folder);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, "log-previous.txt"), overwrite: true);
            file = new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The log {path} cannot be written: {failure.Message}", failure);
        }
        Log.Written += Write;
        Faults.Reported += WriteUnloggedFault;
        AppDomain.CurrentDomain.UnhandledException += WriteCrash;
        TaskScheduler.UnobservedTaskException += WriteUnobserved;
    }

    public static string PathIn(string folder) => Path.Combine(folder, "log.txt");

    public void Write(LogLevel level, string text)
    {
        var line = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {text}\n");
        lock (writing)
        {
            try
            {
                if (file.CanWrite && file.Position < MostBytes)
                    file.Write(line);
            }
            catch (IOException)
            {
                // A full disk costs the line, not the match.
            }
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        Faults.Reported -= WriteUnloggedFault;
        AppDomain.CurrentDomain.UnhandledException -= WriteCrash;
        TaskScheduler.UnobservedTaskException -= WriteUnobserved;
        lock (writing)
            file.Dispose();
    }

    // The game may switch its log off, but a player who reports a fault still needs something to send.
    void WriteUnloggedFault(Exception failure)
    {
        if (!Log.IsEnabled)
            Write(LogLevel.Error, failure.ToString());
    }

    void WriteCrash(object sender, UnhandledExceptionEventArgs crash) =>
        Write(LogLevel.Error, $"{crash.ExceptionObject}");

    // A task that failed while nobody awaited it or handed it to Forget; this is learnt only once it is collected.
    void WriteUnobserved(object? sender, UnobservedTaskExceptionEventArgs failure)
    {
        Write(LogLevel.Error, $"Unobserved: {failure.Exception}");
        failure.SetObserved();
    }
}
