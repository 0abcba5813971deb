/*
 * Runs its three set-ups in a fixed order with a frame between them, after ComponentInstInit has
 * finished. IsInit means begun and IsInitComp means done.
 */
namespace Pictran.Game;

/// <summary>Sets up the services that are static: the version record, the back key and the language.</summary>
public static class StaticInstInit
{
    public static bool IsInit { get; private set; }

    public static bool IsInitComp { get; private set; }

    public static async Task Init(
        ComponentInstInit components,
        Action<Action, Action> openQuitWindow,
        Action<int, int> openUpdateWindow,
        LocalizeDataMana localization,
        SaveDatMediatorExt mediator)
    {
        if (!components.IsInitComp)
            Log.Error("エラー:ComponentInstInitが初期化されていない");
        // Checked and set before the first wait, so overlapping calls cannot set up twice. The
        // windows and mediator of the first call stay in use.
        if (IsInit)
            return;

        IsInit = true;
        await Wait.NextFrame();
        AppSystemDataInit.Init(openUpdateWindow, mediator);
        AndroidEscapeFunc.Init(openQuitWindow, null);
        await Wait.NextFrame();
        L.Init(localization, mediator);
        await Wait.NextFrame();
        IsInitComp = true;
    }
}
