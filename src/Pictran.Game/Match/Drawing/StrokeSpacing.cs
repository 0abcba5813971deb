namespace Pictran.Game;

/// <summary>
/// Decides which positions of a stroke become points: close together at its start, then wider apart, and sooner in a
/// curve. All lengths are in screen pixels.
/// </summary>
public sealed class StrokeSpacing
{
    /// <summary>Moves up to this are a hand's tremor.</summary>
    const float LeastMove = 1.7f;

    const float SpacingPerAreaWidth = 0.045f;
    const float FirstCloseness = 1.8f;
    const float ClosenessLostPerPoint = 0.2f;
    const float LeastSpacingInCurve = 0.25f;
    const float TurnStepDegrees = 8;

    /// <summary>Each factor holds for a turn of more than one further step.</summary>
    static readonly float[] TurnWeights = [1.334f, 1.5f, 1.5f, 1.5f, 1.5f];

    float minPixelMove;

    /// <summary>The spacing that holds now: a distance, despite its name.</summary>
    float sqrMinPixelMove;

    /// <summary>The way since the last point, with turns counting more.</summary>
    float currentSumDrawPixelLen;

    /// <summary>The direction of the last measured move, in degrees.</summary>
    float tempR;

    /// <summary>The last point.</summary>
    Vector2 previousPosition;

    /// <summary>Where the last measured move ended.</summary>
    Vector2 previousPosition2;

    /// <summary>The points added since the stroke's start.</summary>
    public int drawTimes { get; private set; }

    public void Start(Vector2 position, float areaWidth)
    {
        (drawTimes, minPixelMove) = (0, SpacingPerAreaWidth * areaWidth);
        RestartAt(position);
    }

    public void Measure(Vector2 position)
    {
        var back = previousPosition2 - position;
        var length = back.Length();
        if (length <= LeastMove)
            return;

        var direction = float.RadiansToDegrees(MathF.Atan2(back.Y, back.X));
        var turn = currentSumDrawPixelLen == 0 ? 0 : MathF.Abs(direction - tempR);
        for (var i = 0; i < TurnWeights.Length && turn > TurnStepDegrees * (i + 1); i++)
            length *= TurnWeights[i];

        currentSumDrawPixelLen += length;
        (tempR, previousPosition2) = (direction, position);
    }

    public bool IsDue(Vector2 position)
    {
        var distance = Vector2.Distance(position, previousPosition);
        return distance > sqrMinPixelMove
            || (distance > LeastSpacingInCurve * sqrMinPixelMove && currentSumDrawPixelLen > sqrMinPixelMove);
    }

    public void AddPoint(Vector2 position)
    {
        RestartAt(position);
        drawTimes++;
    }

    void RestartAt(Vector2 position)
    {
        sqrMinPixelMove = minPixelMove / MathF.Max(FirstCloseness - ClosenessLostPerPoint * drawTimes, 1);
        currentSumDrawPixelLen = 0;
        previousPosition = previousPosition2 = position;
    }
}
