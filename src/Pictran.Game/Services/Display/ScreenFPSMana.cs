/*
 * Collects frame rate requests, one per FPSSettingID, and applies the strongest of them to App.
 * SetFPSSetting and DelFPSSetting edit the dictionary and then call ChangeSetting, which picks the
 * winner and touches App only when the winner has changed. Both go through Inst, so SetInst has to
 * run before them.
 */
namespace Pictran.Game;

/// <summary>Sets the frame rate from what is going on, so that a quiet screen costs little.</summary>
public sealed class ScreenFPSMana : Component
{
    public const int MaxFPS = 54;

    const int NormalFps = 40;
    const int LowFps = 30;

    readonly Dictionary<FPSSettingID, FPSType> fpsSettingDict = [];
    FPSType currentFPSSetting;

    public enum FPSSettingID
    {
        Title,
        ScrollAnime,
        ScaleAnime,
        MatchingAnime,
        CountDownAnime,
        TransitionAnime,
        Draw,
        Emote,
    }

    /// <summary>The highest value wins, so a request for the low rate outranks the normal one.</summary>
    public enum FPSType
    {
        FPSNormal,
        FPSLow,
        FPSHigh,
    }

    public static ScreenFPSMana Inst { get; private set; } = null!;

    public static void SetInst()
    {
        // The pattern matches null as well as a destroyed instance, so either one leads to a new
        // object with no requests.
        if (Inst is not { IsDestroyed: false })
            Inst = Scenes.Persistent.Add("ScrennFPSMana", new ScreenFPSMana());
    }

    public static void SetFPSSetting(FPSSettingID id, FPSType fps)
    {
        // A second request under the same id replaces the first, so a single DelFPSSetting
        // withdraws it.
        Inst.fpsSettingDict[id] = fps;
        Inst.ChangeSetting();
    }

    public static void DelFPSSetting(FPSSettingID id)
    {
        if (Inst.fpsSettingDict.Remove(id))
            Inst.ChangeSetting();
    }

    public void ChangeSetting()
    {
        var winner = FPSType.FPSNormal;
        // With Title at FPSLow and Draw at FPSHigh the winner is FPSHigh, 54; once Draw is removed
        // it is FPSLow, 30.
        foreach (var request in fpsSettingDict.Values)
            winner = request > winner ? request : winner;
        if (winner == currentFPSSetting)
            return;

        currentFPSSetting = winner;
        App.TargetFrameRate = winner switch
        {
            FPSType.FPSHigh => MaxFPS,
            FPSType.FPSLow => LowFps,
            _ => NormalFps,
        };
        App.VerticalSync = false;
    }

    protected override void OnStart() => ChangeSetting();
}
