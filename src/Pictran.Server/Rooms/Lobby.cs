using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Finds, creates and forgets rooms. A search must give all of a room's lobby properties and no others: were some
/// of them enough, leaving out the pass-word would open every friend room.
/// </summary>
sealed class Lobby
{
    static readonly IComparer<Room> ByAge = Comparer<Room>.Create((a, b) => a.Number.CompareTo(b.Number));

    readonly Lock gate = new();
    readonly HashSet<string> names = [];

    // Oldest first, so that those who have waited longest get the next player. Only rooms that may take one are
    // listed, so that the rooms of running matches cost a search nothing: a room that refuses a player leaves the
    // list, and comes back when it has a free place or its access changes.
    readonly Dictionary<string, SortedSet<Room>> roomsByListing = [];
    long lastNumber;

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

            var room = new Room(request, listing, ++lastNumber);
            List(room);
            return room.TryJoin(peer, hello.Nickname);
        }
    }

    public void Leave(Member member)
    {
        var room = member.Room;
        lock (gate)
        {
            if (room.Leave(member) > 0)
            {
                List(room);
                return;
            }

            names.Remove(room.Name);
            Unlist(room);
            room.IsAbandoned = true;
        }
    }

    /// <summary>The room's access may have changed, so that it takes players again.</summary>
    public void Relist(Room room)
    {
        lock (gate)
        {
            if (!room.IsAbandoned)
                List(room);
        }
    }

    Member? JoinListed(Peer peer, Request.Hello hello, string listing)
    {
        if (!roomsByListing.TryGetValue(listing, out var listed))
            return null;

        List<Room>? refusing = null;
        Member? member = null;
        foreach (var room in listed)
        {
            if ((member = room.TryJoin(peer, hello.Nickname)) is not null)
                break;
            (refusing ??= []).Add(room);
        }
        refusing?.ForEach(Unlist);
        return member;
    }

    void List(Room room)
    {
        if (!roomsByListing.TryGetValue(room.Listing, out var listed))
            roomsByListing.Add(room.Listing, listed = new(ByAge));
        listed.Add(room);
    }

    void Unlist(Room room)
    {
        if (roomsByListing.TryGetValue(room.Listing, out var listed) && listed.Remove(room) && listed.Count == 0)
            roomsByListing.Remove(room.Listing);
    }

    // Free text is preceded by its length, so that different searches never spell the same listing.
    static string Listing(Request.Hello hello, IEnumerable<KeyValuePair<string, byte[]?>> properties) =>
        $"{hello.GameVersion.Length}:{hello.GameVersion}" + string.Concat(properties
            .Where(entry => entry.Value is not null)
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $" {entry.Key.Length}:{entry.Key}{Convert.ToBase64String(entry.Value!)}"));
}
