using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>A player's finished, older strokes, which travel only when their list changes.</summary>
public sealed class PhotonPlayerOneMultiLowFrequency : Component, IObservedComponent
{
    DrawCustomType[]? sent;

    /// <summary>Oldest first. The array is replaced with every change.</summary>
    public DrawCustomType[]? draws { get; private set; } = [];

    public void Add(DrawCustomType[] strokes) => draws = [.. draws ?? [], .. strokes];

    /// <summary>False if there was no stroke to remove.</summary>
    public bool RemoveLast()
    {
        if (draws is not [.. var rest, _])
            return false;

        draws = rest;
        return true;
    }

    public void Delate() => draws = [];

    void IObservedComponent.WriteState(List<object?> values)
    {
        if (draws != sent)
            values.Add(sent = draws);
    }

    void IObservedComponent.ReadState(object?[] values)
    {
        if (values is [var strokes])
            draws = DrawCustomType.Received(strokes);
    }
}
