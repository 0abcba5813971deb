using System.Diagnostics;

namespace Pictran.Core;

public static partial class YorbLogStr
{
    const double Megabyte = 1 << 20;

    static readonly Dictionary<string, Stopwatch> stopwatchDict = [];

    /// <param name="sankaku">How many triangles frame the title.</param>
    [Conditional(YorbLog.ConditionalTDEBUG)]
    public static void TimeLogStart(string title, int sankaku, string color, string addStr)
    {
        var marks = new string('▼', sankaku);
        Log.Info(YorbLog.SetLogC($"{marks}{title} START{marks}{addStr}", color));
        stopwatchDict[title] = Stopwatch.StartNew();
    }

    /// <summary>Logs the seconds since the <see cref="TimeLogStart"/> of the same title.</summary>
    [Conditional(YorbLog.ConditionalTDEBUG)]
    public static void TimeLogEnd(string title, int sankaku, string color)
    {
        var seconds = (float)stopwatchDict[title].Elapsed.TotalSeconds;
        stopwatchDict.Remove(title);
        var marks = new string('▲', sankaku);
        Log.Info(YorbLog.SetLogC($"{marks}{title} END   {marks} [処理時間:{seconds}]", color));
    }

    [Conditional(YorbLog.ConditionalTDEBUG)]
    public static void Memori() => Log.Info("メモリ:" + GetMemoryText());

    /// <summary>Memory in use and set aside: by the managed heap, then by the whole process.</summary>
    public static string GetMemoryText()
    {
        using var process = Process.GetCurrentProcess();
        var used = GC.GetTotalMemory(forceFullCollection: false);

        // The heap's size is known only as of the last collection.
        var heap = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, used);
        return $"heap:{Usage(used, heap)}  total:{Usage(process.WorkingSet64, process.PeakWorkingSet64)}";
    }

    static string Usage(long used, long size) =>
        $"{used / Megabyte:F2}/{size / Megabyte:F2} mb({used * 100.0 / size:F1}%)";
}
