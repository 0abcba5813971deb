/*
 * Holds the keys under which PictranGame.Start defines and loads scenes.
 */
namespace Pictran.Game;

public static class SceneNames
{
    public const string Load = "Load";
    public const string Static = "Static";
    public const string UI = "UI";
    public const string MainGame = "MainGame";
}
