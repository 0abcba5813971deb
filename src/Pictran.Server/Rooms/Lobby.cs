using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Finds, creates and forgets rooms. A search must give all of a room's lobby properties and no others: were some
/// of them enough, leaving out the pass-word would open every friend room. A search that finds nothing tells its
/// address that a pass-word is wrong, so each address may miss only so many listings a minute; a search with an
/// empty pass-word guesses nothing and is never counted.
/// </summary>
sealed class Lobby(AddressSearches searches)
{
    const int KeyBytes = 32;

    static readonly IComparer<Room> ByAge = Comparer<Room>.Create((a, b) => a.Number.CompareTo(b.Number));

    static readonly byte[] NoPassWord = new ValueCodec().Encode("");

    readonly Lock gate = new();
    readonly HashSet<string> names = [];

    // Listings are remembered by a keyed hash, which says nothing of a pass-word to whoever reads the memory.
    readonly byte[] hashKey = RandomNumberGenerator.GetBytes(KeyBytes);

    // Oldest first, so that those who have waited longest get the next player. Only rooms that may take one are
    // listed, so that the rooms of running matches cost a search nothing: a room that refuses a player leaves the
    // list, and comes back when it has a free place or its access changes.
    readonly Dictionary<string, SortedSet<Room>> roomsByListing = [];
    long lastNumber;

    /// <summary>The place in a room that takes the player, or why there is none.</summary>
    public SearchOutcome JoinRandom(Peer peer, Request.Hello hello, Request.JoinRandom request, TimeSpan now)
    {
        var listing = Listing(hello, request.LobbyProperties);
        var guess = Guess(request.LobbyProperties, listing);
        lock (gate)
        {
            if (!MayLook(peer, guess, now))
                return new SearchOutcome.Refused(Refusal.TooManySearches);
            if (JoinListed(peer, hello, listing, guess, now) is { } member)
                return new SearchOutcome.Seated(member);
            return new SearchOutcome.Refused(
                TryCountMiss(peer, guess, now) ? Refusal.NoRoomFound : Refusal.TooManySearches);
        }
    }

    /// <summary>
    /// The place in the new room, or why there is none. If a room with the same lobby properties has appeared since
    /// the player searched, the player joins that one: two who search at the same moment would otherwise each wait
    /// alone for ever. That makes it a search as well, which counts as a miss unless it joins.
    /// </summary>
    public SearchOutcome Create(Peer peer, Request.Hello hello, Request.Create request, TimeSpan now)
    {
        var lobbyProperties = request.Properties.Where(entry => request.LobbyKeys.Contains(entry.Key)).ToList();
        var listing = Listing(hello, lobbyProperties);
        var guess = Guess(lobbyProperties, listing);
        lock (gate)
        {
            if (!MayLook(peer, guess, now))
                return new SearchOutcome.Refused(Refusal.TooManySearches);
            if (JoinListed(peer, hello, listing, guess, now) is { } member)
                return new SearchOutcome.Seated(member);
            if (!TryCountMiss(peer, guess, now))
                return new SearchOutcome.Refused(Refusal.TooManySearches);
            if (!names.Add(request.Name))
                return new SearchOutcome.Refused(Refusal.NameTaken);

            var room = new Room(request, listing, ++lastNumber);
            List(room);
            return room.TryJoin(peer, hello.Nickname) is { } founder
                ? new SearchOutcome.Seated(founder)
                : new SearchOutcome.Refused(Refusal.NameTaken);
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

    bool MayLook(Peer peer, UInt128? guess, TimeSpan now) =>
        guess is not { } hash || searches.MayLook(peer.Address, hash, now);

    bool TryCountMiss(Peer peer, UInt128? guess, TimeSpan now) =>
        guess is not { } hash || searches.TryCountMiss(peer.Address, hash, now);

    Member? JoinListed(Peer peer, Request.Hello hello, string listing, UInt128? guess, TimeSpan now)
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
        if (member is not null && guess is { } hash)
            searches.CountFind(peer.Address, hash, now);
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

    /// <summary>The hash of a listing that may guess a pass-word; null for one with an empty pass-word.</summary>
    UInt128? Guess(IEnumerable<KeyValuePair<string, byte[]?>> lobbyProperties, string listing) =>
        lobbyProperties.Any(entry => entry.Key == LobbyKeys.PassWord && entry.Value.AsSpan().SequenceEqual(NoPassWord))
            ? null
            : BinaryPrimitives.ReadUInt128LittleEndian(HMACSHA256.HashData(hashKey, Encoding.UTF8.GetBytes(listing)));

    // Free text is preceded by its length, so that different searches never spell the same listing.
    static string Listing(Request.Hello hello, IEnumerable<KeyValuePair<string, byte[]?>> properties) =>
        $"{hello.GameVersion.Length}:{hello.GameVersion}" + string.Concat(properties
            .Where(entry => entry.Value is not null)
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $" {entry.Key.Length}:{entry.Key}{Convert.ToBase64String(entry.Value!)}"));
}
