using System.Diagnostics;

namespace Pictran.Desktop.Tests;

/// <summary>A run of the real program; see <see cref="VirtualDesktop.Play(string[])"/>.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> errors;

    internal GameProcess(ProcessStartInfo start)
    {
        process = Process.Start(start)!;
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => process.HasExited;

    /// <inheritdoc cref="ProcessExtensions.Signal"/>
    public GameProcess Signal(string name)
    {
        process.Signal(name);
        return this;
    }

    /// <returns>The exit code, and what was written to standard error.</returns>
    public (int Code, string Errors) WaitForExit()
    {
        Eventually.True(() => process.HasExited && errors.IsCompleted);
        return (process.ExitCode, errors.Result.Trim());
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
