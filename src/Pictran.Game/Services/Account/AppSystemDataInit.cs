using System.Globalization;

namespace Pictran.Game;

/// <summary>This build's number, the history of builds that have run, and the check made before every match.</summary>
public static class AppSystemDataInit
{
    public const int AppVerInt = 104;

    public static readonly string AppVerStr = AppVerInt.ToString(CultureInfo.InvariantCulture);

    /// <summary>An announcement to a lower number than this speaks to every build.</summary>
    const int FirstBuild = 100;

    static Action<int, int> OpenVerUpdWindow = null!;
    static SaveDatMediatorExt saveDatMediator = null!;

    /// <param name="OpenVerUpdWindow">Takes the announced build, and a number above 0 if it may be closed.</param>
    public static void Init(Action<int, int> OpenVerUpdWindow, SaveDatMediatorExt saveDatMediator)
    {
        AppSystemDataInit.OpenVerUpdWindow = OpenVerUpdWindow;
        AppSystemDataInit.saveDatMediator = saveDatMediator;

        var history = saveDatMediator.LocalGetVerList().value_ChangeON;
        if (history is [.., AppVerInt])
            return;

        history.Add(AppVerInt);
        saveDatMediator.LocalSaveVerList();
    }

    /// <summary>True if the update window has been opened, and no match may start.</summary>
    public static bool CheckVerUpd()
    {
        if (PlayFabMana.inst is { isKinsiPlayer: true } || GetMaxVer() > AppVerInt)
        {
            Open(0, 0);
            return true;
        }

        var entries = PlayFabGameMana.VerUP.GetSetting();
        if (FindAnnouncement(entries, SystemData.GetAndroidAPI(), YorbTime.GetNowTime()) is not { } announcement)
            return false;

        Open(announcement.NewVer, announcement.Batu);
        return true;
    }

    /// <summary>The first entry that announces a newer build to this one, on such a device and at that time.</summary>
    public static PlayFabGameMana.VerUP? FindAnnouncement(PlayFabGameMana.VerUP[]? entries, int apiLevel, double now) =>
        entries?.FirstOrDefault(entry =>
            entry is { TargetVer: < FirstBuild or AppVerInt, NewVer: > AppVerInt }
            && apiLevel <= entry.Android_Ver
            && now >= entry.CheckUnixTime);

    public static int GetMaxVer() => saveDatMediator.LocalGetVerList().value_ChangeNOT.DefaultIfEmpty().Max();

    public static void Open(int newver, int batu) => OpenVerUpdWindow(newver, batu);
}
