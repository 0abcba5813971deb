namespace Pictran.Game;

/// <summary>The device file: options and caches, which stay on this machine.</summary>
public sealed class SaveDataNoCloud : GameSaveFile
{
    public const int FileNum = 32;

    public SaveDataNoCloud() : base(FileNum)
    {
        NetSettingsVerUP = Value("NetSettingsVerUP", "");
        NetSettingsAD = Value("NetSettingsAD", "");
        NetSettingsGameSetting = Value("NetSettingsGameSetting", "");
        NewApp = Value("NewApp", "");
        NetSettingsPhotonServer = Value("NetSettingsPhotonServer", "");
        NetSettingsMatchingTime = Value("NetSettingsMatchingTime", "");
        CloseNewAppID = List<int>("CloseNewAppID");
        Option = List<int>("Option");
        Aikotoba = List<string>("Aikotoba");
    }

    /// <summary>Null until start-up begins to load the file.</summary>
    public static SaveDataNoCloud inst { get; private set; } = null!;

    // The title settings as they were last fetched, each as JSON.
    public SaveTypeW<string> NetSettingsVerUP { get; }
    public SaveTypeW<string> NetSettingsAD { get; }
    public SaveTypeW<string> NetSettingsGameSetting { get; }
    public SaveTypeW<string> NewApp { get; }
    public SaveTypeW<string> NetSettingsPhotonServer { get; }
    public SaveTypeW<string> NetSettingsMatchingTime { get; }

    /// <summary>The new-app notices that have been shown.</summary>
    public SaveTypeWList<int> CloseNewAppID { get; }

    /// <summary>Language, sound and music, by slot; <see cref="SaveDatMediator"/> knows the slots.</summary>
    public SaveTypeWList<int> Option { get; }

    /// <summary>Friend-room pass-words, newest first.</summary>
    public SaveTypeWList<string> Aikotoba { get; }

    public override void SetInst() => inst = this;
}
