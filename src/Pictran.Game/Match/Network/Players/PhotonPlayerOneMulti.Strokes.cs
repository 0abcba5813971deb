using Pictran.Online.Rooms;

namespace Pictran.Game;

// Only the newest few strokes, the batch, are sent again as a stroke grows. When the batch is full it moves to the
// low-frequency component.
public sealed partial class PhotonPlayerOneMulti : IObservedComponent
{
    const int BatchSize = 3;

    readonly List<DrawTimeSaveDraw> timeSaveDraw = [];
    DrawCustomType[]? draws;
    DrawCustomType? currentDraw;
    bool isBatchUnsent = true;

    /// <summary>The number of points of the stroke being drawn, modulo 256.</summary>
    public byte currentDrawPathLen { get; private set; }

    /// <summary>The own drawing with the time of every point: what an AI player's recording is made of.</summary>
    public IReadOnlyList<DrawTimeSaveDraw> Recording => timeSaveDraw;

    static Rect Area => MainGameSceneMediator.inst._MyDrawScape.SpaceOverlayRect;

    public override DrawCustomType[]? GetDraws() => draws;

    public override DrawCustomType[]? GetLowDraws() => _PhotonPlayerOneMultiLowFrequency.draws;

    /// <param name="points">In screen coordinates.</param>
    public void OnFirstDrawAction(IReadOnlyList<Vector2> points, Color32 color, float width)
    {
        if (draws?.Length >= BatchSize)
        {
            _PhotonPlayerOneMultiLowFrequency.Add(draws);
            draws = [];
        }

        currentDraw = new(color, width);
        draws = [.. draws ?? [], currentDraw];
        timeSaveDraw.Add(new(color, width, isList: true));
        foreach (var point in points)
            OnUpdDrawAction(point);
    }

    public void OnUpdDrawAction(Vector2 point)
    {
        if (currentDraw is null)
            return;

        currentDraw.AddWorldPath(point, Area);
        timeSaveDraw[^1].AddWorldPath(point, Area);
        currentDrawPathLen = unchecked((byte)currentDraw.pathXs.Length);
        isBatchUnsent = true;
    }

    public void OnAllDelateAction()
    {
        draws = [];
        currentDraw = null;
        isBatchUnsent = true;
        _PhotonPlayerOneMultiLowFrequency.Delate();
        timeSaveDraw.Clear();
    }

    public void OnBackAction()
    {
        if (draws is { Length: > 0 })
            YorbArray.ArrayRemoveLast(ref draws);
        else if (!_PhotonPlayerOneMultiLowFrequency.RemoveLast())
            return;

        currentDraw = null;
        isBatchUnsent = true;
        timeSaveDraw.RemoveAt(timeSaveDraw.Count - 1);
    }

    void IObservedComponent.WriteState(List<object?> values)
    {
        if (isBatchUnsent)
            values.AddRange([draws, currentDrawPathLen]);
        isBatchUnsent = false;
    }

    void IObservedComponent.ReadState(object?[] values)
    {
        if (values is [var strokes, byte length])
            (draws, currentDrawPathLen) = (DrawCustomType.Received(strokes), length);
    }
}
