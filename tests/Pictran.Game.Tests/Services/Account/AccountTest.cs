using Pictran.Harness;
using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Game.Tests;

/// <summary>Whole games against the real account service, in long frames: the jobs wait for minutes.</summary>
public abstract class AccountTest : IDisposable
{
    protected Party Party { get; } = new() { FrameSeconds = 0.05f };

    protected AccountOperator Operator => Party.Accounts.Operator;

    public void Dispose() => Party.Dispose();

    protected static int Sent(Player player, string method, string route) =>
        player.AccountLink.Requests.Count(request => request == $"{method} {route}");

    protected static void SetProgress(Player player, string name, int rate) => player.Do(() =>
    {
        SaveDataOnCloud.inst.PlayName.value = name;
        SaveDataOnCloud.inst.Rate.value = rate;
        SaveDataOnCloud.inst.DataSave(SaveInfoOne.DataSaveType.Fast);
    });

    protected static (string Name, int Rate) ProgressOf(Player player) =>
        player.Ask(() => (SaveDataOnCloud.inst.PlayName.value, SaveDataOnCloud.inst.Rate.value));

    protected static bool IsLoggedIn(Player player) => player.Ask(() => PlayFabMana.IsLogin());

    protected AccountDetails AccountOf(Player player) => Operator.Describe(player.AccountId);

    /// <summary>Runs a game to its title, and on until what that entry asked for has been sent.</summary>
    protected Player Settled(Player player)
    {
        Party.RunUntil(player.CanTap("Title/Name"));
        Party.Run(2);
        return player;
    }

    protected void Restart(Player player)
    {
        player.Restart();
        Settled(player);
    }

    /// <summary>Begins an upload to a player's account from outside the game, and ends it if given content.</summary>
    protected void Upload(Player player, byte[]? content)
    {
        string[] names = [CloudCopy.FileName];
        using var client = new AccountClient(InMemoryAccountService.Address, Party.Accounts.Connect(), Party.Clock);
        client.Login(player.Ask(() => SaveDataMana.PlayerIDMana.GetUID()), _ => client.InitiateUploads(names, Put));
        while (client.PendingCount > 0)
            client.Pump();

        void Put(FileTransfer[] transfers)
        {
            if (content is not null)
                client.Upload(transfers[0].Address, content, () => client.FinalizeUploads(names, null));
        }
    }
}
