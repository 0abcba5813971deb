namespace Pictran.Protocol.Rooms;

/// <summary>
/// Properties as they travel and as the server keeps them: each value in the form of <see cref="ValueCodec"/>, and
/// null for a key that is to be absent.
/// </summary>
public sealed class EncodedProperties : Dictionary<string, byte[]?>;
