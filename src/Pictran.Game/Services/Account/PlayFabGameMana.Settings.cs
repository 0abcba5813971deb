using Pictran.Protocol.Accounts;

namespace Pictran.Game;

// The operator's settings for all players. Each GetSetting gives this run's value, else the cached one, else null.
public sealed partial class PlayFabGameMana
{
    static SaveDataNoCloud Device => SaveDataNoCloud.inst;

    public static void SaveActionNoCloud() => Device.DataSave(SaveInfoOne.DataSaveType.LUPD);

    public override void SetTitleData(IReadOnlyDictionary<string, string> dict)
    {
        AD.SetSaveInst(dict);
        GameSetting.SetSaveInst(dict);
        VerUP.SetSaveInst(dict);
        PhotonServerSetting.SetSaveInst(dict);
        MatchingTime.SetSaveInst(dict);
        NewApp.SetSaveInst(dict);
    }

    /// <summary>Makes a setting's store on first use, and anew if the device file is no longer the same.</summary>
    static TitleNetSttingDataBase<T> Bind<T>(
        ref TitleNetSttingDataBase<T>? data, string key, SaveTypeW<string> cache, bool isArray)
        where T : TitleNetSettingExt =>
        data?.saveDataStr == cache ? data : data = new(key, cache, SaveActionNoCloud, isArray);

    /// <summary>Fetched and cached, but not acted on.</summary>
    public sealed class AD : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<AD>? data;

        public static TitleNetSttingDataBase<AD> Data => Bind(ref data, "AD", Device.NetSettingsAD, isArray: false);

        public int Reward_Admob { get; init; }
        public int Reward_ADF { get; init; }
        public int Banner_Admob { get; init; }
        public int Banner_Nend { get; init; }
        public int Banner_Appbank { get; init; }
        public int ChangeReward { get; init; }

        public static AD? GetSetting() => Data.GetNetSttingData();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }

    /// <summary>The announcement of a newer build; see <see cref="AppSystemDataInit"/>.</summary>
    public sealed class VerUP : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<VerUP>? data;

        public static TitleNetSttingDataBase<VerUP> Data =>
            Bind(ref data, "VerUP", Device.NetSettingsVerUP, isArray: true);

        /// <summary>Above 0, the notice can be closed.</summary>
        public int Batu { get; init; }

        public int TargetVer { get; init; }
        public int NewVer { get; init; }
        public double CheckUnixTime { get; init; }
        public int Android_Ver { get; init; }
        public int IOS_Ver { get; init; }
        public int IOSCH { get; init; }

        public static VerUP[]? GetSetting() => Data.GetNetSttingDatas();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }

    /// <summary>Fetched and cached, but not acted on.</summary>
    public sealed class PhotonServerSetting : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<PhotonServerSetting>? data;

        public static TitleNetSttingDataBase<PhotonServerSetting> Data =>
            Bind(ref data, "PhotonServerSetting", Device.NetSettingsPhotonServer, isArray: true);

        public int Type { get; init; }
        public int Limit { get; init; }
        public float Value { get; init; }

        public static PhotonServerSetting[]? GetSetting() => Data.GetNetSttingDatas();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }

    /// <summary>From hour H1 to hour H2, finding a match is expected to take T1 to T2 seconds.</summary>
    public sealed class MatchingTime : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<MatchingTime>? data;

        public static TitleNetSttingDataBase<MatchingTime> Data =>
            Bind(ref data, "MatchingTime", Device.NetSettingsMatchingTime, isArray: true);

        public int H1 { get; init; }
        public int H2 { get; init; }
        public int T1 { get; init; }
        public int T2 { get; init; }

        public static MatchingTime[]? GetSetting() => Data.GetNetSttingDatas();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }

    /// <summary>The seconds to draw an easy (1) and a hard (2) picture, which <see cref="DrawingTimes"/> bounds.</summary>
    public sealed class GameSetting : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<GameSetting>? data;

        public static TitleNetSttingDataBase<GameSetting> Data =>
            Bind(ref data, DrawingTimes.SettingKey, Device.NetSettingsGameSetting, isArray: false);

        public int PlayTime1 { get; init; }
        public int PlayTime2 { get; init; }

        public static GameSetting? GetSetting() => Data.GetNetSttingData();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }

    /// <summary>Another app, which the title advertises once between two Unix times.</summary>
    public sealed class NewApp : TitleNetSettingExt
    {
        static TitleNetSttingDataBase<NewApp>? data;

        public static TitleNetSttingDataBase<NewApp> Data => Bind(ref data, "NewApp", Device.NewApp, isArray: false);

        public int ID { get; init; }
        public double TimeRange1 { get; init; }
        public double TimeRange2 { get; init; }
        public string ID_Android { get; init; } = "";
        public string ID_iOS { get; init; } = "";

        public static NewApp? GetSetting() => Data.GetNetSttingData();

        public static void SetSaveInst(IReadOnlyDictionary<string, string> dict) => Data.SetData(dict);
    }
}
