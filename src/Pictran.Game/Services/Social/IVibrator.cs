/*
 * Lets game code make the device vibrate for a given time.
 */
namespace Pictran.Game;

public interface IVibrator
{
    void Vibrate(TimeSpan duration);
}
