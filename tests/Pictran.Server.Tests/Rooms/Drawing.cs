/*
 * Mirrors a player's drawing through one networked object, which observes two stroke lists and
 * reports Emote calls. Add changes the lists, WriteState hands one out, and ReadState replaces its
 * content with what arrived.
 */
using Pictran.Online.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>Strokes kept as the game keeps them: the newest three in one component, the rest in another.</summary>
sealed class Drawing
{
    const int BatchSize = 3;

    public Drawing(NetworkObject networked)
    {
        Object = networked;
        networked.Observe(Newest, Older);
        networked.OnCall<byte>("Emote", Emotes.Add);
    }

    public NetworkObject Object { get; }
    public StrokeList Newest { get; } = new();
    public StrokeList Older { get; } = new();
    public List<byte> Emotes { get; } = [];
    public Stroke[] Strokes => [.. Older.Strokes, .. Newest.Strokes];

    public void Add(Stroke stroke)
    {
        // A full batch of 3 moves over before the new stroke goes in, so the fourth stroke leaves
        // 3 in Older and 1 in Newest.
        if (Newest.Strokes.Length == BatchSize)
            (Older.Strokes, Newest.Strokes) = (Strokes, []);
        Newest.Strokes = [.. Newest.Strokes, stroke];
    }

    public sealed class StrokeList : IObservedComponent
    {
        public Stroke[] Strokes { get; set; } = [];
        public int Reads { get; private set; }

        public void WriteState(List<object?> values) => values.Add(Strokes);

        public void ReadState(object?[] values)
        {
            // Counts calls whose values are not a single Stroke array too, though those leave
            // Strokes unchanged.
            Reads++;
            if (values is [Stroke[] strokes])
                Strokes = strokes;
        }
    }
}
