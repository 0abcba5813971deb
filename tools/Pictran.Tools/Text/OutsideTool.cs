using System.ComponentModel;
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>Runs the outside tools that the text layout is held against.</summary>
static class OutsideTool
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Returns what the tool printed, or throws with what it said if it failed.</summary>
    public static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The tools read their arguments in the locale's encoding, and a bare C locale cannot hold a name.
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var process = Start(start);
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output
            : throw new InvalidOperationException($"{tool} ended with {process.ExitCode}: {error.Result.Trim()}");
    }

    static Process Start(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start)!;
        }
        catch (Win32Exception missing)
        {
            throw new InvalidOperationException(
                $"Cannot run {start.FileName} ({missing.Message}); `./dev text-compare` installs it.", missing);
        }
    }
}
