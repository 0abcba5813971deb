using System.Diagnostics;
using System.Globalization;
using Pictran.Server;

namespace Pictran.Tools;

/// <summary>The server program on a free loopback port, with a data folder that goes when it does.</summary>
sealed class ServerProcess : IDisposable
{
    const string Listening = "Listening on ";
    const long BytesPerMegabyte = 1024 * 1024;

    // In /proc/PID/stat, counted from 1: the processor time spent in the program and in the kernel for it.
    const int UserTimeField = 14;
    const int SystemTimeField = 15;

    // The kernel's clock ticks for those times; Linux has reported them in hundredths of a second on every platform.
    const double TicksPerSecond = 100;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("pictran-load-");
    readonly Process? process;
    readonly List<string> startupLines = [];

    /// <param name="prepare">Fills the data folder before the server starts.</param>
    /// <param name="settings">Such as <c>Rooms__MaxPlayers</c>; none leaves the server with its defaults.</param>
    /// <param name="handleLimit">The files and sockets the server may hold at once; null leaves this tool's.</param>
    public ServerProcess(
        Action<string>? prepare = null, IReadOnlyDictionary<string, string>? settings = null, int? handleLimit = null)
    {
        try
        {
            prepare?.Invoke(data.FullName);
            string[] arguments =
                [typeof(ServerHost).Assembly.Location, "--urls", ServerOptions.AnyFreePort, "--data", data.FullName];

            // Both the soft and the hard limit, as the runtime raises its soft limit to the hard one when it starts.
            var start = handleLimit is { } limit
                ? new ProcessStartInfo("prlimit", [$"--nofile={limit}:{limit}", "--", "dotnet", .. arguments])
                : new ProcessStartInfo("dotnet", arguments);
            start.RedirectStandardOutput = true;
            foreach (var (name, value) in settings ?? new Dictionary<string, string>())
                start.Environment[name] = value;
            process = Process.Start(start)!;
            Address = Loopback.Require(ReadAddress(process.StandardOutput));
            _ = ForwardAsync(process.StandardOutput);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Uri Address { get; }

    /// <summary>What the server printed before it listened.</summary>
    public IReadOnlyList<string> StartupLines => startupLines;

    /// <summary>
    /// Each line that the server prints from now on, as it prints it; they go to the standard error too.
    /// </summary>
    public event Action<string>? Printed;

    /// <summary>Null while the server runs.</summary>
    public int? ExitCode => process!.HasExited ? process.ExitCode : null;

    public string DataFolder => data.FullName;

    /// <summary>The most memory that the process has had resident so far.</summary>
    public long PeakMegabytes
    {
        get
        {
            process!.Refresh();
            return process.PeakWorkingSet64 / BytesPerMegabyte;
        }
    }

    /// <summary>The memory that the process has resident now, as the kernel counts it.</summary>
    public double ResidentMegabytes
    {
        get
        {
            const string Resident = "VmRSS:";
            var line = File.ReadLines($"/proc/{process!.Id}/status").First(line => line.StartsWith(Resident));
            var kilobytes = long.Parse(line[Resident.Length..].TrimEnd('k', 'B', ' '), CultureInfo.InvariantCulture);
            return kilobytes / 1024.0;
        }
    }

    /// <summary>The files and sockets that the process holds open now.</summary>
    public int OpenFiles => Directory.EnumerateFileSystemEntries($"/proc/{process!.Id}/fd").Count();

    /// <summary>The processor time that the process has used so far, on all cores together.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            var stat = File.ReadAllText($"/proc/{process!.Id}/stat");

            // The program's name, in parentheses, may hold spaces; the fields after it are counted from the third.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = Field(fields, UserTimeField) + Field(fields, SystemTimeField);
            return TimeSpan.FromSeconds(ticks / TicksPerSecond);
        }
    }

    public void Dispose()
    {
        process?.Kill();
        process?.WaitForExit();
        process?.Dispose();
        data.Delete(recursive: true);
    }

    async Task ForwardAsync(StreamReader output)
    {
        while (await output.ReadLineAsync() is { } line)
        {
            await Console.Error.WriteLineAsync(line);
            Printed?.Invoke(line);
        }
    }

    static long Field(string[] fieldsFromThird, int number) =>
        long.Parse(fieldsFromThird[number - 3], CultureInfo.InvariantCulture);

    Uri ReadAddress(StreamReader output)
    {
        while (output.ReadLine() is { } line)
        {
            if (line.StartsWith(Listening, StringComparison.Ordinal))
                return new(line[Listening.Length..]);
            startupLines.Add(line);
        }
        throw new InvalidOperationException("The server did not start.");
    }
}
