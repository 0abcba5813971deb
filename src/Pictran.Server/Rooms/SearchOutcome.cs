using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>What a search in the lobby came to: a place in a room, or why there is none, never both.</summary>
abstract record SearchOutcome
{
    public sealed record Seated(Member Place) : SearchOutcome;

    public sealed record Refused(Refusal Reason) : SearchOutcome;
}
