using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Pictran.Server.Rooms;

/// <summary>
/// SignalR's MessagePack protocol, but it ends a connection that sends much besides packets. SignalR's own messages
/// never reach a <see cref="Peer"/> and its rate limits, so a flood of them could otherwise go on for ever.
/// </summary>
sealed class StrictHubProtocol : IHubProtocol
{
    /// <summary>What may come from one packet to the next: its wrapping, a keep-alive, the opening call.</summary>
    public const int EnvelopeBytes = 256;

    readonly MessagePackHubProtocol inner = new();

    // Each connection has a binder of its own.
    readonly ConditionalWeakTable<IInvocationBinder, StrongBox<long>> bytesSincePacket = [];

    public string Name => inner.Name;
    public int Version => inner.Version;
    public TransferFormat TransferFormat => inner.TransferFormat;

    public bool IsVersionSupported(int version) => inner.IsVersionSupported(version);

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => inner.WriteMessage(message, output);

    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => inner.GetMessageBytes(message);

    public bool TryParseMessage(
        ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        var before = input.Length;
        var isParsed = inner.TryParseMessage(ref input, binder, out message);
        var packet = (message as StreamItemMessage)?.Item as byte[];

        var envelope = bytesSincePacket.GetOrCreateValue(binder);
        envelope.Value += before - input.Length - (packet?.Length ?? 0);
        if (envelope.Value > EnvelopeBytes)
            throw new InvalidDataException("Too much that is not a packet.");
        if (packet is not null)
            envelope.Value = 0;
        return isParsed;
    }
}
