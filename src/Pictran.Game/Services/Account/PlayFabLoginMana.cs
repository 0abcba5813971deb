using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;

namespace Pictran.Game;

/// <summary>The login with a custom id. The player never sees it, nor that it fails and is tried again.</summary>
public sealed class PlayFabLoginMana(AccountClient client)
{
    public const float RetrySeconds = 10;

    const string AccountEntity = "account";

    Action? SuccessFunc;
    Action? failedFunc;
    string siteiUUID = "";
    string titleId = "";

    static PlayerIDManaExt Ids => SaveDataMana.PlayerIDMana;

    bool IsOwnAccount => siteiUUID.Length == 0;

    /// <param name="siteiUUID">The custom id to log in with; empty for the device's own.</param>
    /// <param name="titleId">Names the game in the log. A server hosts one game, so it is not sent.</param>
    /// <param name="failedFunc">If given, a failure is reported to it instead of being retried.</param>
    public void Login(Action? SuccessFunc, string siteiUUID, string titleId, Action? failedFunc = null)
    {
        if (PlayFabMana.Switches.isDisabalePlaFab)
            return;

        (this.siteiUUID, this.titleId) = (siteiUUID, titleId);
        (this.SuccessFunc, this.failedFunc) = (SuccessFunc, failedFunc);
        client.Login(IsOwnAccount ? Ids.GetUID() : siteiUUID, OnSuccess, OnError);
    }

    /// <summary>Whether it works is of no consequence to the caller.</summary>
    public void SetUserName(string userName) =>
        client.SetDisplayName(SaveDataOnCloud.Shown(userName, AccountLimits.DisplayNameLength));

    void LoginAgain() => Login(SuccessFunc, siteiUUID, titleId, failedFunc);

    void OnError(AccountError error)
    {
        Log.Warning($"The login to {titleId} failed: {error.Message}");
        if (failedFunc is null)
            TDOUpdate.DelayFunc(RetrySeconds, LoginAgain);
        else
            failedFunc();
    }

    void OnSuccess(AccountProfile profile)
    {
        if (IsOwnAccount && !BindProgressTo(profile.AccountId))
        {
            Ids.DeleteUID();
            LoginAgain();
            return;
        }

        PlayFabMana.PlayFabId = PlayFabMana.entityId = profile.AccountId;
        PlayFabMana.entityType = AccountEntity;
        if (!PlayFabMana.IsUploadOff)
            CheckName(profile.DisplayName);
        SuccessFunc?.Invoke();
    }

    /// <summary>False if the progress file already belongs to another account.</summary>
    static bool BindProgressTo(string accountId)
    {
        if (Ids.GetPlayFabUID() is { Length: > 0 } stored)
            return stored == accountId;

        Ids.SetPlayFabUID(accountId);
        return true;
    }

    void CheckName(string displayName)
    {
        // The saved name is this device's; an account that it is being moved to keeps its own.
        var name = SaveDataOnCloud.Shown(
            IsOwnAccount ? SaveDataOnCloud.inst.PlayName.value : displayName, AccountLimits.DisplayNameLength);
        if (name != displayName)
            client.SetDisplayName(name);
    }
}
