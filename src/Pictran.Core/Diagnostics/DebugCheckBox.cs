namespace Pictran.Core;

/// <summary>
/// The debug switches of a build. It announces the build, and then silences the log unless told not to.
/// </summary>
public sealed class DebugCheckBox(int buildNumber) : Component
{
    public static DebugCheckBox? inst { get; private set; }

    public bool isDebugLogGameInit { get; init; }

    /// <summary>Covers the system's and the account service's lines too.</summary>
    public bool isDebugLogOther { get; init; }

    public bool isDebugLogSave { get; init; }

    public bool isDebugLogWWW { get; init; }

    public bool isDebugLogKAKIN { get; init; }

    public bool isDebugLogAD { get; init; }

    /// <summary>Keeps the log on after start-up.</summary>
    public bool isDebugLogALL { get; init; }

    public bool isDebugFastLog { get; init; }

    public bool isDebugColorLog { get; init; }

    /// <summary>Never log in. The account code sets this itself when it lacks its settings.</summary>
    public bool isDisabalePlaFab { get; set; }

    /// <summary>Send nothing to the account service, and fetch no player data.</summary>
    public bool isDisabalePlaFabUpload { get; init; }

    public bool isDebugKAKIN_SandBox { get; init; }

    public bool isセーブ関係無効 { get; init; }

    public bool isDebugDisabledNet { get; init; }

    public bool isFastMovieReward { get; init; }

    public bool isDisabled_AdmobBanner { get; init; }

    public bool isDisabled_AdmobMovieReward { get; init; }

    public bool isDisabled_ADFMovieReward { get; init; }

    protected override void OnCreate()
    {
        inst = this;
#if TDEBUG
        YorbLog.CheckTDEBUG();
#else
        Log.Info("TDEBUG : OFF");
#endif
        Log.Info($"Version Str:[{buildNumber}] Int:[{buildNumber}]");
        YorbLog.AnnounceUnshippable(isDebugKAKIN_SandBox, nameof(isDebugKAKIN_SandBox));
        YorbLog.AnnounceUnshippable(isDisabalePlaFab, nameof(isDisabalePlaFab));
        YorbLog.AnnounceUnshippable(isDisabalePlaFabUpload, nameof(isDisabalePlaFabUpload));
        if (isDebugDisabledNet)
            Log.Info("サーバ : OFF");
    }

    protected override void OnStart()
    {
        if (isDebugLogALL)
            return;
        Log.Info("--- LogStop ---");
        Log.IsEnabled = false;
    }
}
