using System.Diagnostics;

namespace Pictran.Game.YorbAD;

static class AdLog
{
    /// <summary>Calls to this, and the building of their texts, are left out of release builds.</summary>
    [Conditional("TDEBUG")]
    public static void Write(string text) => Log.Info(text);
}
