using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Pictran.Desktop.Tests;

/// <summary>Waits for things that happen in real time.</summary>
public static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void True(
        Func<bool> condition, TimeSpan? patience = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < (patience ?? Patience), $"Still waiting for {what}");
            Thread.Sleep(20);
        }
    }
}
