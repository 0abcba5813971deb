using System.Diagnostics;

namespace Pictran.Core;

/// <summary>
/// The tagged debug log. Calls to it, arguments included, are compiled only where TDEBUG is defined, and most tags
/// also need their switch in <see cref="DebugCheckBox"/>.
/// </summary>
public static class YorbLog
{
    public const string ConditionalTDEBUG = "TDEBUG";
    public const string ConditionalOnEditorAndNoTDEBUG = "Disabled";

    const string SandboxNote = " <color=#E44>サンドボックス購入(※端末がサンドボックスか確認する※)</color>";

    static DebugCheckBox? Switches => DebugCheckBox.inst;

    [Conditional(ConditionalTDEBUG)]
    public static void AutoPlay(string t) => Log.Info($"[自動Play] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void AnimetionLog(string t) => Log.Info($"[アニメーションタイミングログ] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void PictranTool(string t) =>
        InfoIf(DebugCheckBoxApp.inst?.isDebugLogPictranTool, $"[PictranTool] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void NetLog(string t) => Log.Info($"[SignalR] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void HOST(string t) => Log.Info($"[HOST] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void PLAYER(int id, string t) => Log.Info($"[PLAYER][{id}] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void AI(int id, string t) => Log.Info($"[AI][{id}] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void CheckTDEBUG()
    {
        Log.Info("TDEBUG: ON");
        AnnounceUnshippable(true, ConditionalTDEBUG);
    }

    [Conditional(ConditionalTDEBUG)]
    public static void GameInit(string t) => InfoIf(Switches?.isDebugLogGameInit, $"[ゲーム初期化] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void Save(string t) => InfoIf(Switches?.isDebugLogSave, $"[保存] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void WWW(string t) => InfoIf(Switches?.isDebugLogWWW, $"[WWW] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void KAKIN(string t) =>
        InfoIf(Switches?.isDebugLogKAKIN, $"[課金] {t}{(Switches?.isDebugKAKIN_SandBox == true ? SandboxNote : "")}");

    [Conditional(ConditionalTDEBUG)]
    public static void AD(string t) => WriteAd("", t);

    [Conditional(ConditionalOnEditorAndNoTDEBUG)]
    public static void AD_OnEditorAndNoTDEBUG(string t) => WriteAd("[Editor]", t);

    [Conditional(ConditionalTDEBUG)]
    public static void Other(string t) => InfoIf(Switches?.isDebugLogOther, $"[その他] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void SystemOther(string t) => InfoIf(Switches?.isDebugLogOther, $"[システム] {t}");

    [Conditional(ConditionalTDEBUG)]
    public static void SystemOtherError(string t)
    {
        if (Switches is { isDebugLogOther: true })
            Log.Error($"[システムエラー] {t}");
    }

    /// <param name="nwe">0 for a normal line, 1 for a warning, 2 for an error.</param>
    [Conditional(ConditionalTDEBUG)]
    public static void PlayFab(string t, int nwe = 0)
    {
        LogLevel? level = nwe switch { 0 => LogLevel.Info, 1 => LogLevel.Warning, 2 => LogLevel.Error, _ => null };
        if (level is not null && Switches is { isDebugLogOther: true })
            WriteFromAnyThread(level.Value, $"{Tag()} {t}", () => $"{Tag()}[メインスレッド] {t}");

        static string Tag() => $"[PlayFab][{Environment.CurrentManagedThreadId}][{Time.UnscaledElapsed}]";
    }

    [Conditional(ConditionalTDEBUG)]
    public static void MAIN(string t) => Log.Info($"[MAIN処理] {t}");

    /// <summary>Marks a text with a colour such as "4CE". The log is plain text, so the mark is dropped.</summary>
    public static string SetLogC(string str, string c) => str;

    /// <summary>Warns, in every build, of a switch that must be off in a release.</summary>
    internal static void AnnounceUnshippable(bool isOn, string name) =>
        InfoIf(isOn, ConstColor.NumMinus($"リリース不可:{name}"));

    static void InfoIf(bool? isOn, string line)
    {
        if (isOn == true)
            Log.Info(line);
    }

    static void WriteAd(string prefix, string text)
    {
        if (Switches is { isDebugLogAD: true })
            WriteFromAnyThread(LogLevel.Info, $"{prefix}[広告] {text}", () => $"[広告][メインスレッド] {text}");
    }

    /// <summary>If the log's listener refuses the caller's thread, tries again on the main thread.</summary>
    static void WriteFromAnyThread(LogLevel level, string line, Func<string> lineOnMainThread)
    {
        try
        {
            Log.Write(level, line);
        }
        catch (Exception)
        {
            Retry().Forget();
        }

        async Task Retry()
        {
            await Wait.For(FramePhase.Update);
            Log.Write(level, lineOnMainThread());
        }
    }
}
