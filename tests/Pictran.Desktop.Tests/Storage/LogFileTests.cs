/*
 * Writes faults to log files in temporary folders and reads them back once the log is disposed.
 */
using System.Runtime.CompilerServices;

namespace Pictran.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void Each_fault_is_written_once_even_while_the_log_is_off_and_the_last_run_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("pictran-").FullName;
        foreach (var isEnabled in (bool[])[false, true])
        {
            // The second log in the same folder turns the first one's file into log-previous.txt,
            // so "False" ends up there and "True" in the current file.
            using var log = new LogFile(folder);
            Log.IsEnabled = isEnabled;
            Faults.Report(new InvalidOperationException($"Logging: {isEnabled}"));
        }

        Assert.EndsWith("Logging: False", Assert.Single(File.ReadAllLines(Path.Combine(folder, "log-previous.txt"))));
        Assert.EndsWith("Logging: True", Assert.Single(File.ReadAllLines(LogFile.PathIn(folder))));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_task_that_failed_unobserved_is_written_once_it_is_collected()
    {
        var folder = Directory.CreateTempSubdirectory("pictran-").FullName;
        using (new LogFile(folder))
        {
            // The method is kept from being inlined so that this frame holds no reference to the
            // task. The collection can then take it, and its finalizer reports the exception while
            // the log is open.
            DropFailedTask();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Contains("Nobody awaited this", File.ReadAllText(LogFile.PathIn(folder)));
        Directory.Delete(folder, recursive: true);

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void DropFailedTask() => _ = Task.FromException(new InvalidOperationException("Nobody awaited this"));
    }
}
