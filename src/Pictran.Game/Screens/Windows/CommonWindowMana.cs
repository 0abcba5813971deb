namespace Pictran.Game;

// OUTLINE
public static class CommonWindowMana
{
    public static void AllCloseCommonPopWindow() { }
    public static void StartCommonTitleMesageNoButton(string title, string body, Action? action) { }
    public static void StartCommonMesageIcoButton1(string body, Action? action) { }
}
