/*
 * Publishes its newest instance through inst, where YorbLog.PictranTool looks up its switch; until
 * one is created, that log stays silent.
 */
namespace Pictran.Core;

/// <summary>The game's own debug switches.</summary>
public sealed class DebugCheckBoxApp : Component
{
    public static DebugCheckBoxApp? inst { get; private set; }

    public bool isDebugLogPictranTool { get; init; }

    public bool isFastGameEnd { get; init; }

    public bool isOfflineMode { get; init; }

    protected override void OnCreate()
    {
        inst = this;
        // Comes at creation, since DebugCheckBox can turn the log off in OnStart.
        YorbLog.AnnounceUnshippable(isOfflineMode, nameof(isOfflineMode));
        YorbLog.AnnounceUnshippable(isFastGameEnd, nameof(isFastGameEnd));
    }
}
