/*
 * Enters the MainGame scene at the barrier on creation and, from OnStart, reports it ready.
 */
namespace Pictran.Game;

public sealed class MainGameSceneInitMana : SceneInitManaExt
{
    public static MainGameSceneInitMana? Inst { get; private set; }

    public static bool IsInit => Inst is { isInit: true };

    protected override void OnCreate() => LoadStart(Inst = this);

    protected override void OnStart() => LoadEnd(null);
}
