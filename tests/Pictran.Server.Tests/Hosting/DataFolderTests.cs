/*
 * Starts a real host on a data folder that is either missing or left open to other users, and
 * checks that folder and files end up readable by their owner alone. A login and a write go first,
 * so that the database is in use when the modes are read.
 */
using Microsoft.Data.Sqlite;
using Pictran.Server.Accounts;
using Pictran.Server.Tests.Accounts;

namespace Pictran.Server.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Octal 755: all rights for the owner, reading and entering for everyone else.
    /// </summary>
    const UnixFileMode Shared = (UnixFileMode)0b111_101_101;

    readonly string parent = Directory.CreateTempSubdirectory("pictran-folder-").FullName;

    public void Dispose() => Directory.Delete(parent, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Only_the_server_s_user_can_read_the_data_folder_whether_or_not_it_made_it(bool existed)
    {
        // Windows has no file modes.
        if (OperatingSystem.IsWindows())
            return;

        var folder = Path.Combine(parent, "data");
        var database = Path.Combine(folder, AccountDatabase.FileName);
        var titleData = Path.Combine(folder, TitleData.FileName);
        if (existed)
        {
            // As an older server left it.
            Directory.CreateDirectory(folder, Shared);
            File.WriteAllText(titleData, "{}");
            // Shared without the execute bits is octal 644, so others can read the file.
            File.SetUnixFileMode(titleData, Shared & ~(UnixFileMode)0b001_001_001);
            using (var old = new SqliteConnection($"Data Source={database}"))
            {
                old.Open();
                using var command = new SqliteCommand("CREATE TABLE old (x)", old);
                command.ExecuteNonQuery();
            }

            // A disposed connection stays open in the pool, so this lets go of the file before the
            // server takes it over.
            SqliteConnection.ClearAllPools();
            File.SetUnixFileMode(database, File.GetUnixFileMode(titleData));
        }

        await using (var app = ServerHost.Build(new() { DataFolder = folder, Urls = ServerOptions.AnyFreePort }))
        {
            await app.StartAsync();
            using var player = new AccountPlayer(app.Address());
            player.Login("device");
            player.SetUserData(("Rate", "1"));

            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, Mode(folder));
            // Checked before the host stops, because SQLite normally removes the -wal and -shm
            // files when the last connection closes.
            foreach (var file in new[] { database, $"{database}-wal", $"{database}-shm", titleData })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, Mode(file));
            await app.StopAsync();
        }

        static UnixFileMode Mode(string path) => File.GetUnixFileMode(path);
    }
}
