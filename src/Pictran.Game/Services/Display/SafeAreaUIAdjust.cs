namespace Pictran.Game;

// OUTLINE
public static class SafeAreaUIAdjust
{
    public static float topH { get; set; }
    public static float topHNoAD { get; set; }
    public static float bottomH { get; set; }
}
