/*
 * Covers moving a device from its own account to another player's. The constructor gives two
 * players different progress and has the operator point the `moving` player's account at that of
 * `old`; the moving game is still running and learns of it only at a later login. The tests then
 * restart it and follow the download, the message that asks for a restart, and the state on disk
 * and on the server. `Cause` breaks one step of the move at a time.
 */
using Pictran.Harness;
using Pictran.Protocol.Accounts;

namespace Pictran.Game.Tests;

public sealed class AccountChangeTests : AccountTest
{
    readonly Player old;
    readonly Player moving;
    readonly string ownAccount;

    /// <summary>
    /// The restart of `old` brings its progress to the server, where the move will fetch it.
    /// `ownAccount` is read before the move, because afterwards `AccountId` may name the other
    /// account.
    /// </summary>
    public AccountChangeTests()
    {
        (old, moving) = (Party.Join(), Party.Join());
        SetProgress(Settled(old), "Veteran", 480);
        SetProgress(moving, "Newcomer", 120);
        Restart(old);
        ownAccount = moving.AccountId;
        Operator.Move(ownAccount, old.AccountId);
    }

    public enum Trouble
    {
        /// <summary>
        /// The first four cases spoil the copy stored in the old account; the others make a request
        /// or the write to disk fail.
        /// </summary>
        NotCompressed,
        InflatesHugely,
        CutShort,
        TheDeviceFile,
        LoginRefused,
        ListingFails,
        DownloadFails,
        DiskRefuses,
    }

    [Fact]
    public void A_moved_device_asks_for_a_restart_and_then_is_the_other_player()
    {
        // Calls the player's own `Restart`, not the helper of the base class, which would wait for
        // a title that the loading message covers.
        moving.Restart();
        Party.RunUntil(moving.ShowsText("読み込み中"), limitSeconds: 20);
        Party.RunUntil(moving.ShowsText("再起動"), limitSeconds: 5);

        // Neither a key nor a late write gets past the message.
        moving.Press(Key.Escape);
        // This save comes after the move. It must neither reach the old account nor be what the
        // game loads after the restart.
        SetProgress(moving, "Too late", 1);
        Party.Run(5);
        Assert.True(moving.ShowsText("再起動"));
        Assert.False(moving.ShowsText("読み込み中") || moving.CanTap("Title/Quick"));
        Assert.Equal(("Veteran", 480), ServerView(old.AccountId));

        Restart(moving);

        Assert.Equal(old.AccountId, moving.AccountId);
        Assert.Equal(("Veteran", 480), ProgressOf(moving));
        Assert.False(moving.Shows("MessageWindow"));
    }

    [Fact]
    public void A_move_that_is_learnt_of_during_a_match_waits_for_the_title()
    {
        // Starting with the server away gets the player into a match without a login, so the move
        // is learnt of only when the link returns during play.
        moving.AccountLink.Reachable = false;
        Restart(moving);
        moving.EnterRandomRoom();

        moving.AccountLink.Reachable = true;
        Party.Run(20);
        Assert.True(IsLoggedIn(moving));
        Assert.False(moving.Shows("MessageWindow"));

        moving.Do(() => UISceneMediator.inst._UIChangeScreenMana.StartTitle());
        Party.RunUntil(moving.ShowsText("再起動"), limitSeconds: 10);
    }

    [Theory]
    [InlineData(Trouble.NotCompressed)]
    [InlineData(Trouble.InflatesHugely)]
    [InlineData(Trouble.CutShort)]
    [InlineData(Trouble.TheDeviceFile)]
    [InlineData(Trouble.LoginRefused)]
    [InlineData(Trouble.ListingFails)]
    [InlineData(Trouble.DownloadFails)]
    [InlineData(Trouble.DiskRefuses)]
    public void A_move_that_cannot_complete_leaves_the_player_their_progress_and_account(Trouble trouble)
    {
        // The trouble has to strike while the move is under way, so it is caused only once the
        // loading message shows. The file is read just before, to prove afterwards that not one
        // byte of it changed.
        moving.Restart();
        Party.RunUntil(moving.ShowsText("読み込み中"), limitSeconds: 20);
        var path = moving.Ask(() => SaveDataOnCloud.inst.GetSetting().Path);
        var before = File.ReadAllBytes(path);
        Cause(trouble, path);

        Party.RunUntil(moving.ShowsText("接続エラーが発生しました"), limitSeconds: 10);
        Assert.Equal(before, File.ReadAllBytes(path));
        moving.Answer();
        Settled(moving);

        Assert.False(moving.Shows("MessageWindow"));
        Assert.Equal(ownAccount, moving.AccountId);
        Assert.Equal(("Newcomer", 120), ServerView(ownAccount));
        Assert.Equal(("Veteran", 480), ServerView(old.AccountId));
    }

    (string Name, int Rate) ServerView(string accountId)
    {
        var account = Operator.Describe(accountId);
        return (account.Summary.DisplayName, account.Statistics["Rate"]);
    }

    /// <summary>
    /// Runs while the moving game is loading. The `Upload` cases log in as `old` and replace its
    /// cloud copy; the `Drop` cases cut only the moving player's requests, picked by a part of
    /// their path. In the last case a directory takes the name of the temporary file, so no file
    /// can be written there.
    /// </summary>
    void Cause(Trouble trouble, string progressPath)
    {
        var progress = old.Ask(() => SaveDataOnCloud.inst.GetRawDataSave());
        Action cause = trouble switch
        {
            Trouble.NotCompressed => () => Upload(old, progress),
            Trouble.InflatesHugely => () => Upload(old, CloudCopy.Pack(new byte[64 * CloudCopy.MaxUnpackedBytes])),
            Trouble.CutShort => () => Upload(old, CloudCopy.Pack(progress)[..^40]),
            Trouble.TheDeviceFile => () =>
                Upload(old, CloudCopy.Pack(old.Ask(() => SaveDataNoCloud.inst.GetRawDataSave()))),
            Trouble.LoginRefused => () => Operator.CancelMove(ownAccount),
            Trouble.ListingFails => () => Drop(AccountRoutes.Files),
            Trouble.DownloadFails => () => Drop(AccountRoutes.Transfers),
            _ => () => Directory.CreateDirectory(progressPath + ".tmp"),
        };
        cause();

        void Drop(string route) => moving.AccountLink.Drops = request => request.RequestUri!.LocalPath.Contains(route);
    }
}
