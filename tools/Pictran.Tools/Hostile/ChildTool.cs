using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>
/// A hidden command of this tool run as a process of its own, so that an attack's threads do not slow the bystanders
/// whose times are measured; it prints its report as the last line of its output.
/// </summary>
static class ChildTool
{
    public static Process Start(string command, params object[] arguments) => Process.Start(
        new ProcessStartInfo("dotnet", [typeof(ChildTool).Assembly.Location, command, .. arguments.Select(Text)])
        {
            RedirectStandardOutput = true,
        })!;

    /// <summary>Waits for the process to end, and reads its report.</summary>
    public static async Task<T> ReadReportAsync<T>(Process child)
    {
        var output = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        return last is null
            ? throw new InvalidOperationException(
                $"A child of this tool printed nothing; it ended with {child.ExitCode}.")
            : JsonSerializer.Deserialize<T>(last)!;
    }

    static string Text(object argument) =>
        argument is Uri uri ? uri.AbsoluteUri : Convert.ToString(argument, CultureInfo.InvariantCulture)!;
}
