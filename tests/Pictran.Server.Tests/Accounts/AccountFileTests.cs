/*
 * Checks the steps by which a file is stored: Initiate gives an address, Upload sends bytes to it,
 * and Finalize makes them the file, or Abort gives them up. StoreFile serves where the steps
 * between do not matter. The tests stop between steps, mix accounts or move the clock to see which
 * address and which content hold at that point.
 */
using Pictran.Protocol.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class AccountFileTests : AccountServerTest
{
    const string Save = "DataVIro38_Raw_Zip";

    [Fact]
    public void A_file_changes_only_when_its_upload_is_finalized()
    {
        var player = LoggedIn("device");
        // The largest size allowed, filled with repeatable random bytes so that a cut or shifted
        // copy would not compare equal.
        var largest = new byte[AccountLimits.FileBytes];
        new Random(1).NextBytes(largest);
        player.StoreFile(Save, [1]);

        player.Upload(player.Initiate(Save), largest);
        Assert.Equal([1], player.Download(player.Files().Single().Address));

        player.Finalize(Save);
        var file = player.Files().Single();
        Assert.Equal(Save, file.FileName);
        Assert.Equal(largest, player.Download(file.Address));
    }

    [Fact]
    public void A_pending_upload_is_error_1350_until_it_is_aborted()
    {
        var player = LoggedIn("device");
        var abandoned = player.Initiate(Save);
        player.Upload(abandoned, [1]);

        // The number is cast rather than named, so that renumbering the enum member fails here.
        AssertRefused((AccountErrorCode)1350, () => player.Initiate(Save));
        player.Abort(Save);
        player.Initiate(Save);

        // The new Initiate does not revive the old address, although the file name is the same;
        // and with nothing uploaded to the new one, there is nothing to finalize.
        AssertRefused(AccountErrorCode.NotFound, () => player.Upload(abandoned, [2]));
        AssertRefused(AccountErrorCode.NotFound, () => player.Finalize(Save));
        Assert.Empty(player.Files());
    }

    [Fact]
    public void One_account_cannot_touch_the_files_of_another()
    {
        var (owner, other) = (LoggedIn("owner"), LoggedIn("other"));
        owner.Upload(owner.Initiate(Save), [1]);

        AssertRefused(AccountErrorCode.NotFound, () => other.Finalize(Save));
        // Aborting what one does not have raises no error, and the owner's Finalize on the next
        // line shows that its upload was left alone.
        other.Abort(Save);
        owner.Finalize(Save);
        Assert.Empty(other.Files());

        other.StoreFile(Save, [2]);
        Assert.Equal([1], owner.Download(owner.Files().Single().Address));
    }

    [Fact]
    public void A_transfer_address_works_in_one_direction_and_for_a_while()
    {
        var player = LoggedIn("device");
        player.StoreFile(Save, [1]);
        // Both addresses are issued at the same clock time, so a single advance brings both to
        // their end.
        var (download, upload) = (player.Files().Single().Address, player.Initiate(Save));

        AssertRefused(AccountErrorCode.NotFound, () => player.Upload(download, [2]));
        AssertRefused(AccountErrorCode.NotFound, () => player.Download(upload));
        AssertRefused(AccountErrorCode.InvalidRequest, () => player.Upload("http://elsewhere.invalid/", [2]));

        // Advances by just the lifetime: an address is already dead at that moment, not only after
        // it.
        Clock.Advance(AccountLimits.TransferLifetime);
        AssertRefused(AccountErrorCode.NotFound, () => player.Download(download));
        AssertRefused(AccountErrorCode.NotFound, () => player.Upload(upload, [2]));
    }

    [Fact]
    public void Files_are_limited_in_size_and_number()
    {
        var player = LoggedIn("device");
        var address = player.Initiate(Save);
        // Starts at 1 because the pending upload of Save takes a place too; together they fill the
        // account.
        for (var i = 1; i < AccountLimits.FilesPerAccount; i++)
            player.StoreFile($"file{i}", []);

        AssertRefused(AccountErrorCode.TooLarge, () => player.Upload(address, new byte[AccountLimits.FileBytes + 1]));
        AssertRefused(AccountErrorCode.TooLarge, () => player.Initiate("one-more"));
        // Replacing an existing file needs no further place, so it still works in a full account.
        player.StoreFile("file1", [1]);
    }
}
