namespace Pictran.Game;

// OUTLINE
public static class StaticSceneInitMana
{
    public static bool IsLoadCompStart { get; set; }
}
