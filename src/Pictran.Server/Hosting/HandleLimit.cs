using System.Runtime.InteropServices;

namespace Pictran.Server;

/// <summary>How many files, sockets included, this process may hold open at once.</summary>
static class HandleLimit
{
    /// <summary>
    /// Windows has no count of handles per process that sockets run into; this stands in for one, and the
    /// "Host:MaxConnections" setting can lower it.
    /// </summary>
    public const long Fallback = 20_000;

    const int LinuxNoFile = 7;
    const int BsdNoFile = 8;

    /// <summary>The soft limit, which the runtime raises to the hard one as it starts.</summary>
    public static long OfThisProcess()
    {
        int? resource = OperatingSystem.IsLinux() ? LinuxNoFile
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdNoFile
            : null;
        if (resource is not { } which || GetLimit(which, out var limit) != 0)
            return Fallback;

        return (long)Math.Min(limit.Current, long.MaxValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Limit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    static extern int GetLimit(int resource, out Limit limit);
}
