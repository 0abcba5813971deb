namespace Pictran.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void Each_fault_is_written_once_even_while_the_log_is_off_and_the_last_run_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("pictran-").FullName;
        foreach (var isEnabled in (bool[])[false, true])
        {
            using var log = new LogFile(folder);
            Log.IsEnabled = isEnabled;
            Faults.Report(new InvalidOperationException($"Logging: {isEnabled}"));
        }

        Assert.EndsWith("Logging: False", Assert.Single(File.ReadAllLines(Path.Combine(folder, "log-previous.txt"))));
        Assert.EndsWith("Logging: True", Assert.Single(File.ReadAllLines(LogFile.PathIn(folder))));
        Directory.Delete(folder, recursive: true);
    }
}
