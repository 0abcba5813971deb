namespace Pictran.Server.Rooms;

/// <summary>
/// The places that the clients of one network address hold on the server, which decide whose turn it is to give one
/// up when the server is full. The room service's lock guards it.
/// </summary>
sealed class AddressPlaces(string address)
{
    /// <summary>
    /// Most places first, and of those the most outside rooms, since those give a place up first: a newcomer finds
    /// the address that owes it a place at once, however many there are.
    /// </summary>
    public static readonly IComparer<AddressPlaces> ByShare = Comparer<AddressPlaces>.Create((a, b) =>
        a.Count != b.Count ? b.Count.CompareTo(a.Count)
        : a.Outside.Count != b.Outside.Count ? b.Outside.Count.CompareTo(a.Outside.Count)
        : string.CompareOrdinal(a.Address, b.Address));

    public string Address => address;

    /// <summary>Those in no room, in order of arrival.</summary>
    public LinkedList<Peer> Outside { get; } = [];

    /// <summary>Those in a room, the one that has done nothing for longest first.</summary>
    public LinkedList<Peer> Seated { get; } = [];

    public int Count => Outside.Count + Seated.Count;
}
