using Pictran.Game.Yorb_NewPackages;
using Pictran.Online.Accounts;

namespace Pictran.Game;

/// <summary>
/// The game's one way to the account service. It logs the device in, runs the throttled background jobs and passes on
/// single requests. Whatever is asked of it before the login has succeeded is dropped, not queued.
/// </summary>
public sealed partial class PlayFabMana : Component
{
    PlayFabLoginMana? _PlayFabLoginMana;

    /// <summary>Exists exactly while the device is logged in.</summary>
    PlayFabOtherMana? _PlayFabOtherMana;

    SaveDataManaExt mainSaveData = null!;
    PlayFabGameExt playFabGame = null!;

    /// <summary>Null until the hub's scene has been loaded.</summary>
    public static PlayFabMana inst { get; private set; } = null!;

    /// <summary>The owner of the account files, which here is always the logged-in account itself.</summary>
    public static string entityId { get; internal set; } = "";

    public static string entityType { get; internal set; } = "";

    /// <summary>The id of the logged-in account.</summary>
    public static string PlayFabId { get; internal set; } = "";

    // Without any one of these three the game runs without an account.
    public required string? title { get; init; }
    public required string? key { get; init; }
    public required AccountClient? _PlayFabSharedSettings { get; init; }

    internal static DebugCheckBox Switches =>
        DebugCheckBox.inst ?? throw new InvalidOperationException("The debug switches must exist before the login.");

    internal static bool IsUploadOff => Switches.isDisabalePlaFabUpload;

    AccountClient Client => _PlayFabSharedSettings!;

    /// <summary>A hub on the host's connection and settings.</summary>
    public static PlayFabMana For(GameHost host) => new()
    {
        title = host.Settings.Account.Title,
        key = host.Settings.Account.Key,
        _PlayFabSharedSettings = host.Accounts,
    };

    public static PlayFabMana GetInst() => inst;

    public static bool IsLogin() => inst?._PlayFabOtherMana is not null;

    public void InitAndLogin(SaveDataManaExt mainSaveData, PlayFabGameExt playFabGame)
    {
        (this.mainSaveData, this.playFabGame) = (mainSaveData, playFabGame);
        Login();
    }

    /// <summary>Logs in to the device's own account, for as long as it takes.</summary>
    public void Login() => Login(null, "");

    /// <param name="uuid">The custom id to log in with; empty for the device's own.</param>
    /// <param name="failedFunc">If given, a failure is reported to it instead of being retried.</param>
    public void Login(Action? compFunc, string uuid, Action? failedFunc = null)
    {
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(key) || _PlayFabSharedSettings is null)
            Switches.isDisabalePlaFab = true;
        if (Switches.isDisabalePlaFab)
            return;

        try
        {
            _PlayFabLoginMana ??= new(Client);
            _PlayFabLoginMana.Login(() => OnLoggedIn(compFunc), uuid, title!, failedFunc);
        }
        catch (Exception failure)
        {
            Faults.Report(failure);
            _PlayFabLoginMana = null;
            if (failedFunc is null)
                TDOUpdate.DelayFunc(PlayFabLoginMana.RetrySeconds, Login);
            else
                failedFunc();
        }
    }

    /// <summary>A name that cannot be sent now reaches the account with the next login.</summary>
    public void SetUserName(string userName)
    {
        if (IsLogin())
            _PlayFabLoginMana?.SetUserName(userName);
    }

    protected override void OnCreate() => inst = this;

    protected override void OnDestroy() => inst = null!;

    protected override void OnUpdate()
    {
        _PlayFabSharedSettings?.Pump();
        if (!isUPDStop)
            RunJobs(Time.UnscaledDelta);
    }

    void OnLoggedIn(Action? compFunc)
    {
        _PlayFabOtherMana = new(Client);
        GetTitleData();
        playFabGame.DataInit();
        GetData();
        compFunc?.Invoke();
    }
}
