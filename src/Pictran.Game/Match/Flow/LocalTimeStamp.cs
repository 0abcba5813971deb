namespace Pictran.Game.MAINGAME;

/// <summary>The moment of its creation on the device's clock, in whole seconds.</summary>
public sealed class LocalTimeStamp
{
    readonly double timeStamp = YorbTime.GetNowTime();

    public bool IsDeltaSec(double seconds) => YorbTime.GetNowTime() - timeStamp > seconds;
}
