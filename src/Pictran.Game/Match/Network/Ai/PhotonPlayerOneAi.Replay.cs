namespace Pictran.Game;

// The strokes are replayed at their recorded pace, with a hand's hesitations and the time it takes to change tools.
public sealed partial class PhotonPlayerOneAi
{
    DrawTimeSaveDraw[] drawTimeSave = [];
    DrawCustomType[] draws = [];
    int drawTimeSaveIndex;

    // The next point of the current stroke.
    int drawTimeSaveIndex2;

    // The current stroke's clock starts delayDrawTime seconds after firstLocalTime.
    float firstLocalTime;
    float delayDrawTime;

    // Seconds left of this hesitation, and points left until the next.
    float drawLagTimer;
    int drawLag2;

    bool isFirstGameUpdInit;

    DrawTimeSaveDraw? currentDrawTimeSave =>
        drawTimeSaveIndex < drawTimeSave.Length ? drawTimeSave[drawTimeSaveIndex] : null;

    public override DrawCustomType[] GetDraws() => draws;

    public override DrawCustomType[]? GetLowDraws() => null;

    protected override void OnUpdate()
    {
        if (!RoomCommon.Equal_RoomEventType(REventType.Game))
            return;

        if (!isFirstGameUpdInit)
            (firstLocalTime, isFirstGameUpdInit) = (Time.UnscaledElapsed, true);
        if (currentDrawTimeSave is not { } stroke)
            return;

        drawLagTimer -= Time.Delta;
        if (drawLagTimer > 0)
            return;

        var clock = Time.UnscaledElapsed - firstLocalTime - delayDrawTime;
        if (drawTimeSaveIndex2 >= stroke.ts.Length)
            NextStroke(stroke);
        else if (stroke.ts[drawTimeSaveIndex2] / DrawCustomType.RealTimeScaleVal <= clock)
            NextPoint(stroke);
    }

    void Rewind(DrawTimeSaveDraw[] strokes)
    {
        drawTimeSave = strokes;
        drawTimeSaveIndex = drawTimeSaveIndex2 = 0;

        // Up to five seconds, so that two AI players do not start together.
        delayDrawTime = (float)createServerTimestamp % 10 / 10 + createServerTimestamp % 4;
    }

    void NextPoint(DrawTimeSaveDraw stroke)
    {
        if (drawTimeSaveIndex2 == 0)
            YorbArray.ArrayAdd(ref draws, new DrawCustomType(stroke.GetColor(), stroke.w));
        draws[^1].AddShortPath(stroke.xs[drawTimeSaveIndex2], stroke.ys[drawTimeSaveIndex2]);
        drawTimeSaveIndex2++;
        if (--drawLag2 <= 0)
            (drawLag2, drawLagTimer) = (Rng.Range(2, 7), Rng.Range(0.05f, 0.3f));
    }

    void NextStroke(DrawTimeSaveDraw previous)
    {
        drawTimeSaveIndex++;
        drawTimeSaveIndex2 = 0;
        firstLocalTime = Time.UnscaledElapsed;
        delayDrawTime = FixedDelay(3, least: 0.2f, spread: 0.1f);
        if (currentDrawTimeSave is not { } next)
            return;

        if (!YorbColor.IsEqual(next.GetColor(), previous.GetColor()))
            delayDrawTime += FixedDelay(1, least: 1.2f, spread: 0.6f);
        if (next.w != previous.w)
            delayDrawTime += FixedDelay(2, least: 1, spread: 0.6f);
    }

    /// <summary>Seconds that look random but are the same on every client.</summary>
    float FixedDelay(int salt, float least, float spread) =>
        least + spread * YorbRandom.GetFixRandom(drawTimeSaveIndex + multPlayerID + createServerTimestamp + salt);
}
