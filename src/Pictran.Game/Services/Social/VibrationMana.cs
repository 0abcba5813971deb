/*
 * Gives one buzz of fixed length, 100 ms, through the host's vibrator.
 */
namespace Pictran.Game;

public static class VibrationMana
{
    static readonly TimeSpan Buzz = TimeSpan.FromMilliseconds(100);

    public static void Vibe() => PictranGame.Host.Vibrator.Vibrate(Buzz);
}
