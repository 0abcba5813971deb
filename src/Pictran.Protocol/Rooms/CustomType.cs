namespace Pictran.Protocol.Rooms;

/// <summary>A class of the game's that travels under a code, as bytes that only the game understands.</summary>
sealed record CustomType(byte Code, Type Type, Func<object, byte[]> Write, Func<byte[], object> Read);
