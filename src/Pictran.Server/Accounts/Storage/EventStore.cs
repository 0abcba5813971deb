/*
 * Appends events to a per-account log in the database and trims it in the same transaction, so a
 * reader sees the new event and the removal of the oldest together. Members travel as JSON text,
 * which Get turns back into a dictionary.
 */
using System.Text.Json;
using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The latest events of each account.</summary>
public sealed class EventStore(AccountDatabase database, TimeProvider clock)
{
    public void Write(string accountId, PlayerEvent playerEvent)
    {
        var (name, members) = (playerEvent.Name, playerEvent.Body ?? new Dictionary<string, int>());
        Require.Name(name);
        Require.Names(members.Keys, AccountLimits.EventMembers, "members");
        var body = JsonSerializer.Serialize(members);
        // The subquery finds the newest event past those kept. If 3 were kept and ids 1 to 4
        // existed, offset 3 would give id 1, and only that row would go. With 3 or fewer it gives
        // null, which deletes nothing.
        database.Write(db => db.Execute(
            """
            INSERT INTO events (account_id, name, body, written_at) VALUES (@accountId, @name, @body, @now);
            DELETE FROM events WHERE account_id = @accountId AND id <= (
              SELECT id FROM events WHERE account_id = @accountId ORDER BY id DESC LIMIT 1 OFFSET @kept)
            """,
            new { accountId, name, body, now = clock.UnixMs(), kept = AccountLimits.EventsKept }));
    }

    /// <summary>Oldest first.</summary>
    public RecordedEvent[] Get(string accountId) => database.Read(db => db
        .Query<(long At, string Name, string Body)>(
            "SELECT written_at, name, body FROM events WHERE account_id = @accountId ORDER BY id", new { accountId })
        .Select(row => new RecordedEvent(
            DateTimeOffset.FromUnixTimeMilliseconds(row.At), row.Name,
            JsonSerializer.Deserialize<Dictionary<string, int>>(row.Body)!))
        .ToArray());
}
