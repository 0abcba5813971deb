namespace Pictran.Game;

// OUTLINE
public static class ErrorInfoPop
{
    public static void NetError1(string extra) { }
}
