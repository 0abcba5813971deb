namespace Pictran.Core;

/// <summary>Notices that the app is ending, so that work still under way can stop quietly.</summary>
public sealed class LifeApp : Component
{
    public static LifeApp? Inst { get; private set; }

    public static bool isQuit { get; private set; }

    public static bool IsQuit => isQuit;

    /// <summary>Creates the one persistent instance of this run.</summary>
    public static void SetInst()
    {
        if (Inst is { IsDestroyed: false })
            return;

        isQuit = false;
        Inst = new SceneObject(nameof(LifeApp)).Add(new LifeApp());
        Scenes.Persistent.Add(Inst.Object);
    }

    protected override void OnQuit() => isQuit = true;
}
