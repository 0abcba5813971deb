using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pictran.Desktop;

/// <summary>
/// The further windows of <c>--players</c>, each a process of its own. They are dismissed by closing their standard
/// input, which works on every system and also happens when the first window's process dies.
/// </summary>
sealed class OtherWindows : IDisposable
{
    readonly ConcurrentQueue<Process> processes = new();

    /// <summary>In one of those windows: calls back, on another thread, when it is time to go.</summary>
    public static void WhenDismissed(Action quit) => new Thread(() =>
    {
        Console.OpenStandardInput().CopyTo(Stream.Null);
        quit();
    })
    { IsBackground = true }.Start();

    /// <summary>Only the first window opens any.</summary>
    public void Open(WindowPlacement own, string[] args)
    {
        var host = Environment.ProcessPath!;
        string[] assembly = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [GetType().Assembly.Location] : [];
        for (var slot = 1; own.Slot == 0 && slot < own.Slots; slot++)
        {
            string[] arguments = [.. assembly, .. args, PlayCommand.SlotOption, $"{slot}"];
            processes.Enqueue(Process.Start(new ProcessStartInfo(host, arguments) { RedirectStandardInput = true })!);
        }
    }

    /// <summary>May be called on any thread.</summary>
    public void Dismiss()
    {
        foreach (var process in processes)
            process.StandardInput.Close();
    }

    /// <returns>Whether all ended well.</returns>
    public bool WaitUntilClosed()
    {
        foreach (var process in processes)
            process.WaitForExit();
        return processes.All(process => process.ExitCode == 0);
    }

    public void Dispose()
    {
        while (processes.TryDequeue(out var process))
            process.Dispose();
    }
}
