/*
 * Enters the UI scene at the barrier and reports it ready.
 */
namespace Pictran.Game;

public sealed class UISceneInitMana : SceneInitManaExt
{
    public static UISceneInitMana? Inst { get; private set; }

    public static bool IsInit => Inst is { isInit: true };

    protected override void OnCreate() => LoadStart(Inst = this);

    protected override void OnStart()
    {
        // Not awaited: the barrier can open before the sprites are all loaded.
        Content.PreloadSprites().Forget();
        LoadEnd(null);
    }
}
