using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Finds, creates and forgets rooms. A search must give all of a room's lobby properties and no others: were some
/// of them enough, leaving out the pass-word would open every friend room.
/// </summary>
sealed class Lobby
{
    readonly Lock gate = new();
    readonly HashSet<string> names = [];

    // Oldest first, so that those who have waited longest get the next player.
    readonly Dictionary<string, List<Room>> roomsByListing = [];

    /// <summary>Null if no such room takes a player.</summary>
    public Member? JoinRandom(Peer peer, Request.Hello hello, Request.JoinRandom request)
    {
        var listing = Listing(hello, request.LobbyProperties);
        lock (gate)
            return JoinListed(peer, hello, listing);
    }

    /// <summary>
    /// Null if the name is taken. If a room with the same lobby properties has appeared since the player searched,
    /// the player joins that one: two who search at the same moment would otherwise each wait alone for ever.
    /// </summary>
    public Member? Create(Peer peer, Request.Hello hello, Request.Create request)
    {
        var listing = Listing(hello, request.Properties.Where(entry => request.LobbyKeys.Contains(entry.Key)));
        lock (gate)
        {
            if (JoinListed(peer, hello, listing) is { } member)
                return member;
            if (!names.Add(request.Name))
                return null;

            var room = new Room(request, listing);
            if (!roomsByListing.TryAdd(listing, [room]))
                roomsByListing[listing].Add(room);
            return room.TryJoin(peer, hello.Nickname);
        }
    }

    public void Leave(Member member)
    {
        var room = member.Room;
        lock (gate)
        {
            if (room.Leave(member) > 0)
                return;

            names.Remove(room.Name);
            var listed = roomsByListing[room.Listing];
            listed.Remove(room);
            if (listed.Count == 0)
                roomsByListing.Remove(room.Listing);
        }
    }

    Member? JoinListed(Peer peer, Request.Hello hello, string listing)
    {
        foreach (var room in roomsByListing.GetValueOrDefault(listing, []))
        {
            if (room.TryJoin(peer, hello.Nickname) is { } member)
                return member;
        }
        return null;
    }

    // Free text is preceded by its length, so that different searches never spell the same listing.
    static string Listing(Request.Hello hello, IEnumerable<KeyValuePair<string, byte[]?>> properties) =>
        $"{hello.GameVersion.Length}:{hello.GameVersion}" + string.Concat(properties
            .Where(entry => entry.Value is not null)
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $" {entry.Key.Length}:{entry.Key}{Convert.ToBase64String(entry.Value!)}"));
}
