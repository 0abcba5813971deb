using Microsoft.Data.Sqlite;
using Pictran.Server;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>The account database in a server's data folder, looked at from beside the server.</summary>
static class AccountFile
{
    /// <summary>Read-only, so that the server's writes go on as they would.</summary>
    public static SqliteConnection Open(string folder)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, AccountDatabase.FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        db.Open();
        return db;
    }

    /// <summary>Before the server starts: the settings file, with the database's cap lowered.</summary>
    public static void Cap(string folder, int megabytes) => File.WriteAllText(
        Path.Combine(folder, ServerHost.SettingsFile),
        $$"""
        { "{{AccountSettings.Section}}": { "{{nameof(AccountSettings.DatabaseMegabytes)}}": {{megabytes}} } }
        """);

    public static double Megabytes(string folder) =>
        new FileInfo(Path.Combine(folder, AccountDatabase.FileName)).Length / (double)AccountSettings.Megabyte;
}
