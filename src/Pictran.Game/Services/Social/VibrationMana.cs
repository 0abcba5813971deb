namespace Pictran.Game;

public static class VibrationMana
{
    private static readonly TimeSpan Buzz = TimeSpan.FromMilliseconds(100);

    public static void Vibe() => PictranGame.Host.Vibrator.Vibrate(Buzz);
}
