/*
 * Gives the program static entry points to the overlays, all of which go through inst. Each
 * message starts in Open, which takes a hidden window from the pool and resets it with InitOpen;
 * the Start methods then add a title, buttons or a cross and return the window for further
 * chaining. Curtain and input-block calls are passed on to their layers.
 */
using Pictran.Game.PopWindow;

namespace Pictran.Game;

/// <summary>Opens message windows, the curtain and the input-block layer from anywhere.</summary>
public sealed class CommonWindowMana : Component
{
    /// <summary>The first window, and the template of further ones.</summary>
    public required CommonPopWindow commonPopWindow;

    public required SeniLayerMana _SeniLayerMana;
    public required SousaHunouLayerMana _SousaHunouLayer;

    /// <summary>
    /// Holds the template too, as its first entry. Windows are never removed, so the pool grows to
    /// the largest number needed at once.
    /// </summary>
    readonly List<CommonPopWindow> commonPopWindowPoolList = [];

    /// <summary>
    /// Null until OnCreate has run; the static methods must not be called before that.
    /// </summary>
    public static CommonWindowMana inst { get; private set; } = null!;

    public static CommonPopWindow StartCommonMesageIcoButton1(string body, Action? action)
    {
        var window = Open(body);
        window.AddButtonIco(action);
        return window;
    }

    public static CommonPopWindow StartCommonTitleMesageIcoButton1(string title, string body, Action? action) =>
        StartCommonMesageIcoButton1(body, action).SetTitle(title);

    public static CommonPopWindow StartCommonTitleMesageButtonClose(string title, string body, Action? action) =>
        StartCommonTitleMesageButtonClose(body, action).SetTitle(title);

    public static CommonPopWindow StartCommonTitleMesageButtonClose(string body, Action? action) =>
        Open(body).OP_CloseON(action);

    /// <summary>A window that the player cannot close.</summary>
    public static CommonPopWindow StartCommonTitleMesageNoButton(string title, string body, Action? action)
    {
        var window = Open(body);
        // The button is added with its action and then hidden, so neither a click nor
        // EscapeButton, which looks for active buttons, reaches it.
        window.AddButton("", action).Object.SetActive(false);
        return window.SetTitle(title);
    }

    /// <summary>Presses each window's close button, which one that is still popping in ignores.</summary>
    public static void AllCloseCommonPopWindow()
    {
        // FindAll makes a separate list, so an action that opens a new message while the loop runs
        // may add to the pool. The text is completed first, or the press would only finish the
        // typing.
        foreach (var window in inst.commonPopWindowPoolList.FindAll(window => window.Object.IsActive))
            window.OP_AllTextOK().BUTTON_Close();
    }

    /// <summary>
    /// The icon button confirms and the cross cancels; as the cross is active, the back key cancels
    /// too.
    /// </summary>
    public static void GameEndWindow(Action confirm, Action cancel) =>
        StartCommonMesageIcoButton1("<align=\"center\">" + L.Main("アプリを終了しますか"), confirm)
            .OP_CloseON(cancel)
            .OP_SetWH(600, 380);

    /// <param name="batu">Above 0 if the player may put the update off.</param>
    public static void VerUpdWindow(int newver, int batu)
    {
        var body = $"{L.Main("アップデートがあります。")}\n{L.Main("Version")} : {AppSystemDataInit.AppVerInt} → {newver}";
        // The text is complete from the start, so the first press after the pop-in already acts.
        var window = StartCommonTitleMesageIcoButton1(L.Main("アップデート"), body, GoToStore).OP_AllTextOK();
        // With batu at 1 there is a cross that merely closes the window. At 0 only the store
        // button remains, and the back key presses that.
        if (batu > 0)
            window.OP_CloseON(null);

        static void GoToStore()
        {
            AppSystemDataInit.CheckVerUpd();
            WebLink.Open(ConstURL.url_Android);
        }
    }

    public static bool IsSeniOpen() => inst._SeniLayerMana.Object.IsActive;

    /// <summary>The curtain or the input-block layer is up, so what is on the screen is about to change.</summary>
    public static bool IsInputBlocked() => IsSeniOpen() || inst._SousaHunouLayer.Object.IsActive;

    /// <inheritdoc cref="SeniLayerMana.AsyncOpen"/>
    public static Task AsyncSeniOpen(Action change) => inst._SeniLayerMana.AsyncOpen(change);

    public static void AsyncVoidSeniOpen(Action change) => inst._SeniLayerMana.AsyncVoidOpen(change);

    public static void SousaHunouOpen(bool fastFeed) => inst._SousaHunouLayer.Open(fastFeed);

    public static void SousaHunouClose(bool fastFeed) => inst._SousaHunouLayer.Close(fastFeed);

    /// <summary>
    /// Being active is the only sign that a window is taken, so open the result with InitOpen
    /// before asking for another, or both calls may return the same one.
    /// </summary>
    public CommonPopWindow GetPoolComPopWin()
    {
        if (commonPopWindowPoolList.Find(window => !window.Object.IsActive) is not { } free)
            commonPopWindowPoolList.Add(free = commonPopWindow.Clone());
        return free;
    }

    protected override void OnCreate()
    {
        inst = this;
        // Makes the template the first window handed out; clones are made only while it and the
        // others are in use.
        commonPopWindowPoolList.Add(commonPopWindow);
    }

    static CommonPopWindow Open(string body) => inst.GetPoolComPopWin().InitOpen(body);
}
