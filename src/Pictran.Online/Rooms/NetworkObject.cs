using System.Buffers;
using System.Runtime.InteropServices;
using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

/// <summary>
/// A player's object, of which every client in the room has a copy. The components that changed within a tick travel
/// in one packet and are read in one go, so something that moves from one to another is never in both or in neither.
/// </summary>
public sealed class NetworkObject
{
    readonly RoomClient client;
    readonly Dictionary<string, Action<object?>> handlers = [];
    readonly List<object?> values = [];
    readonly ArrayBufferWriter<byte> buffer = new();
    IObservedComponent[] components = [];

    // On the owner's client what was last sent; elsewhere what has arrived.
    byte[]?[] state = [];

    internal NetworkObject(RoomClient client, RoomPlayer owner, string template)
    {
        this.client = client;
        Owner = owner;
        Template = template;
    }

    public RoomPlayer Owner { get; }
    public bool IsMine => Owner.IsLocal;

    /// <summary>The name that the owner created it by.</summary>
    public string Template { get; }

    /// <summary>
    /// Names the components, in the same order on every client. A copy's components read at once whatever state has
    /// arrived before.
    /// </summary>
    public void Observe(params IObservedComponent[] observed)
    {
        components = observed;
        if (!IsMine)
            Read(state);
    }

    /// <summary>
    /// Handles the calls of this name, which always come from <see cref="Owner"/>. One whose argument is not a
    /// <typeparamref name="T"/> is ignored.
    /// </summary>
    public void OnCall<T>(string name, Action<T> handler) => handlers[name] = argument =>
    {
        if (argument is T typed)
            handler(typed);
    };

    /// <summary>
    /// Runs the named handler on every copy of the own object; on this one in the next pump, without waiting for the
    /// server. False, and nothing happens, for another player's object or once the room is left.
    /// </summary>
    public bool Call(string name, object argument) => client.Call(this, name, argument);

    internal void ReceiveCall(string name, byte[] argument)
    {
        if (handlers.TryGetValue(name, out var handler) && client.Codec.TryDecode(argument, out var decoded))
            handler(decoded[0]);
    }

    internal void ReceiveState(byte[]?[] update)
    {
        state = ComponentStates.Merge(state, update);
        Read(update);
    }

    /// <summary>The components that have changed since the last call, or null if none has.</summary>
    internal byte[]?[]? TakeChanges()
    {
        byte[]?[]? update = null;
        for (var i = 0; i < components.Length; i++)
        {
            values.Clear();
            buffer.ResetWrittenCount();
            components[i].WriteState(values);
            client.Codec.Encode(CollectionsMarshal.AsSpan(values), buffer);
            if (values.Count > 0 && !buffer.WrittenSpan.SequenceEqual(i < state.Length ? state[i] : null))
                (update ??= new byte[components.Length][])[i] = buffer.WrittenSpan.ToArray();
        }

        if (update is not null)
            state = ComponentStates.Merge(state, update);
        return update;
    }

    // All are decoded before any is read: an update with an unreadable component is dropped whole.
    void Read(byte[]?[] update)
    {
        var decoded = new object?[]?[Math.Min(update.Length, components.Length)];
        for (var i = 0; i < decoded.Length; i++)
        {
            if (update[i] is { } bytes && !client.Codec.TryDecode(bytes, out decoded[i]))
                return;
        }

        for (var i = 0; i < decoded.Length; i++)
        {
            if (decoded[i] is { } read)
                components[i].ReadState(read);
        }
    }
}
