/*
 * Hands the save mediator to both audio players, once. A second call returns at once, even while
 * the first still waits, so only IsInitComp tells that both players are set up.
 */
namespace Pictran.Game;

/// <summary>Sets up the services that are components: the two audio players.</summary>
public sealed class ComponentInstInit : Component
{
    public required AudioBGMExt _AudioBGM;
    public required AudioSoundExt _AudioSound;

    public bool IsInit { get; private set; }

    public bool IsInitComp { get; private set; }

    public async Task Init(SaveDatMediatorExt mediator)
    {
        if (IsInit)
            return;

        IsInit = true;
        await Wait.NextFrame();
        _AudioBGM.InstInit(mediator);
        _AudioSound.InstInit(mediator);
        await Wait.NextFrame();
        IsInitComp = true;
    }
}
