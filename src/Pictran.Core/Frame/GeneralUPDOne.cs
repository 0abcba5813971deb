namespace Pictran.Core;

/// <summary>A plain object that <see cref="GeneralUPDMana"/> calls every frame.</summary>
public abstract class GeneralUPDOne
{
    /// <param name="timeDeltaTime">Seconds of game time since the last frame.</param>
    public abstract void UPD(float timeDeltaTime);

    /// <summary>Called after all updates of the frame.</summary>
    public virtual void LUPD()
    {
    }
}
