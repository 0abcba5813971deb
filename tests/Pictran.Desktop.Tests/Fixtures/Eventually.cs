using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Pictran.Desktop.Tests;

/// <summary>
/// Waits for things that happen in real time. The deadline is real time too, long enough for a window on a busy
/// machine and well short of the test runner's hang timeout, so that a miss says what it waited for.
/// </summary>
public static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void True(
        Func<bool> condition, TimeSpan? patience = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        var deadline = patience ?? Patience;
        while (!condition())
        {
            Assert.True(waited.Elapsed < deadline, $"Still waiting after {deadline.TotalSeconds} s for {what}");
            Thread.Sleep(20);
        }
    }
}
