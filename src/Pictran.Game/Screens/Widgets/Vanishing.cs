namespace Pictran.Game;

static class Vanishing
{
    /// <summary>Shrinks a part to nothing at once, ready to grow in, and stops whatever would bring it back.</summary>
    public static void Vanish(this Transform part)
    {
        part.KillTweens();
        part.SetScaleXY(0);
    }
}
