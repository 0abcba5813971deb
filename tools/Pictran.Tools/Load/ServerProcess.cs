using System.Diagnostics;
using Pictran.Server;

namespace Pictran.Tools;

/// <summary>The server program on a free loopback port, with a data folder that goes when it does.</summary>
sealed class ServerProcess : IDisposable
{
    const string Listening = "Listening on ";

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("pictran-load-");
    readonly Process? process;

    /// <param name="prepare">Fills the data folder before the server starts.</param>
    public ServerProcess(int maxPlayers, Action<string> prepare)
    {
        try
        {
            prepare(data.FullName);
            string[] arguments =
                [typeof(ServerHost).Assembly.Location, "--urls", ServerOptions.AnyFreePort, "--data", data.FullName];
            process = Process.Start(new ProcessStartInfo("dotnet", arguments)
            {
                RedirectStandardOutput = true,
                Environment =
                {
                    ["Rooms__MaxPlayers"] = $"{maxPlayers}",

                    // The whole crowd comes from one address.
                    ["Rooms__ArrivalsPerMinutePerAddress"] = $"{int.MaxValue}",
                    ["Rooms__SearchesPerMinutePerAddress"] = $"{int.MaxValue}",
                    ["ConnectionsPerAddress"] = $"{int.MaxValue}",
                },
            })!;
            Address = ReadAddress(process.StandardOutput);
            _ = process.StandardOutput.BaseStream.CopyToAsync(Console.OpenStandardError());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Uri Address { get; }

    /// <summary>The most memory that the process has had resident so far.</summary>
    public long PeakMegabytes
    {
        get
        {
            process!.Refresh();
            return process.PeakWorkingSet64 / (1024 * 1024);
        }
    }

    public void Dispose()
    {
        process?.Kill();
        process?.WaitForExit();
        process?.Dispose();
        data.Delete(recursive: true);
    }

    static Uri ReadAddress(StreamReader output)
    {
        while (output.ReadLine() is { } line)
        {
            if (line.StartsWith(Listening, StringComparison.Ordinal))
                return new(line[Listening.Length..]);
        }
        throw new InvalidOperationException("The server did not start.");
    }
}
