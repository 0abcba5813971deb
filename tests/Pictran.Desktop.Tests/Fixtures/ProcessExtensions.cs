/*
 * Sends a signal through the shell's kill, since Process.Kill offers no choice of signal.
 */
using System.Diagnostics;

namespace Pictran.Desktop.Tests;

static class ProcessExtensions
{
    /// <param name="name">Such as "TERM".</param>
    public static void Signal(this Process process, string name)
    {
        using var shell = Process.Start("sh", ["-c", $"kill -s {name} {process.Id}"]);
        shell.WaitForExit();
    }
}
