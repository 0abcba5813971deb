namespace Pictran.Protocol.Rooms;

/// <summary>Why a well-formed request had no effect. The connection stays.</summary>
public enum Refusal : byte
{
    NoRoomFound,
    NameTaken,
    NotMaster,
    TooManyProperties,
}
