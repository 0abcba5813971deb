namespace Pictran.Game;

// OUTLINE
public static class ScreenMana
{
    public static bool IsScreenInit { get; set; }
}
