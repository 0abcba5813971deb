namespace Pictran.Online.Rooms;

/// <summary>A piece of a network object's state, written on the owner's client and read on all others.</summary>
public interface IObservedComponent
{
    /// <summary>
    /// Adds the whole current state to the empty list, at every tick. It is sent only if it differs from the last
    /// one sent. A component that knows it is unchanged can add nothing, and spare the comparison.
    /// </summary>
    void WriteState(List<object?> values);

    /// <summary>Takes over a state. Another client wrote it: match its shape rather than cast.</summary>
    void ReadState(object?[] values);
}
