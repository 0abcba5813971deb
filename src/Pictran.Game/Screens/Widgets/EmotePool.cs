using static Pictran.Game.ScreenFPSMana;

namespace Pictran.Game;

/// <summary>A layer of pop-ups, for stamps or for likes. It keeps the frame rate high while any of them runs.</summary>
public sealed class EmotePool : Component
{
    const int Capacity = 11;

    /// <summary>The layers share one frame-rate request, which the last of them to fall quiet withdraws.</summary>
    static int busyPools;

    /// <summary>The inactive template.</summary>
    public required EmoteAnimation emoteAnimationP;

    readonly List<EmoteAnimation> emoteAnimatioList = [];
    bool isEmote;

    /// <summary>A pop-up for the caller to open; null if all are busy or the layer is not on show.</summary>
    public EmoteAnimation? Take()
    {
        if (!IsRunning)
            return null;

        var popUp = emoteAnimatioList.Find(static candidate => !candidate.Object.IsActive);
        if (popUp is null && emoteAnimatioList.Count < Capacity)
            emoteAnimatioList.Add(popUp = emoteAnimationP.Clone());
        SetBusy(true);
        return popUp;
    }

    protected override void OnUpdate()
    {
        if (isEmote && !emoteAnimatioList.Exists(static popUp => popUp.Object.IsActive))
            SetBusy(false);
    }

    protected override void OnDisable()
    {
        emoteAnimatioList.ForEach(static popUp => popUp.Close());
        SetBusy(false);
    }

    void SetBusy(bool isBusy)
    {
        if (isBusy == isEmote)
            return;

        isEmote = isBusy;
        busyPools += isBusy ? 1 : -1;
        if (busyPools > 0)
            SetFPSSetting(FPSSettingID.Emote, FPSType.FPSHigh);
        else
            DelFPSSetting(FPSSettingID.Emote);
    }
}
