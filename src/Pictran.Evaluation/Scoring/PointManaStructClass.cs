namespace Pictran.Evaluation;

/// <summary>
/// The score of one drawing. Only the raw measures are kept; scores and points are worked out from them, so the same
/// measures give the same total on every device.
/// </summary>
public sealed partial class PointManaStructClass(
    float lenValue, float drawValue, short[] rgbySaValues, float colorValue, float shapeValue, byte shapeMaxIndex,
    float shapeLineValue)
{
    public const float ColorPointMax = 40;
    public const float ShapeSizePointMax = 50;
    public const float OtherPointMax = 10;

    /// <summary>The number of the radar chart's axes.</summary>
    public const int ArrayTimes = 6;

    /// <summary>The distance between the centres of the two pictures' ink, in fractions of their size.</summary>
    public float lenValue { get; } = lenValue;

    /// <summary>The drawing's amount of ink, as a multiple of the sample's.</summary>
    public float drawValue { get; } = drawValue;

    /// <summary>The drawing's shares of red, green, blue and yellow, then the sample's; 32767 is the whole.</summary>
    public short[] rgbySaValues { get; } = rgbySaValues;

    /// <summary>The weighted share of the sample's ink whose colour was matched.</summary>
    public float colorValue { get; } = colorValue;

    /// <summary>The share of pixels on which the silhouettes agree at the best scale.</summary>
    public float shapeValue { get; } = shapeValue;

    /// <summary>That scale's index in <see cref="PointMana.ShapeScaleValues"/>.</summary>
    public byte shapeMaxIndex { get; } = shapeMaxIndex;

    /// <summary>How well the outlines fit, from 0 to 1.</summary>
    public float shapeLineValue { get; } = shapeLineValue;

    /// <summary>The share of the likes; 0 until they have been counted.</summary>
    public float goodPoint { get; private set; }

    /// <summary>The share of the likes, but at least half of the weakest other score.</summary>
    public static float CalSetGoodPoint(
        int sum, int myPoint, float other1, float other2, float other3, float other4, float other5)
    {
        var least = 0.5f * YorbMath.Min3(YorbMath.Min3(other1, other2, other3), other4, other5);
        return sum == 0 ? least : MathF.Max((float)myPoint / sum, least);
    }

    /// <param name="sum">The likes cast in the room.</param>
    /// <param name="myPoint">Those cast for this drawing.</param>
    public void SetGoodPoint(int sum, int myPoint)
    {
        var radar = GetArray();
        goodPoint = CalSetGoodPoint(sum, myPoint, radar[0], radar[1], radar[2], radar[3], radar[4]);
    }

    /// <summary>The radar chart's values: colour, sense of colour, position, size, shape and likes.</summary>
    public float[] GetArray() => new float[ArrayTimes]
    {
        GetResultColorPoint(), GetResultRGBYPoint(), GetResultLenPoint(),
        GetResultScalePoint(), GetResultShapePoint(), GetResultGoodPoint(),
    };

    public float GetTotalPoint_Color() => 0.8f * GetResultColorPoint() + 0.2f * GetResultRGBYPoint();

    public float GetTotalPoint_ShapeSize() =>
        0.4f * GetResultShapePoint() + 0.3f * GetResultScalePoint() + 0.3f * GetResultLenPoint();

    public float GetTotalPoint_Other() =>
        0.2f * GetResultScalePoint() + 0.3f * GetResultRGBYPoint() + 0.3f * GetResultGoodPoint()
        + 0.2f * GetResultDrawAccuracyPoint();

    /// <summary>From 0 to 100. The three parts are rounded first, so that the shown figures add up.</summary>
    public float GetTotalPoint() =>
        (int)(ColorPointMax * GetTotalPoint_Color() + 0.5f)
        + (int)(ShapeSizePointMax * GetTotalPoint_ShapeSize() + 0.5f)
        + (int)(OtherPointMax * GetTotalPoint_Other() + 0.5f);

    /// <summary>A summary for the log.</summary>
    public string GetString() =>
        $"Len:{GetResultLenPoint() * 100:0} 生値:{lenValue:0.00}\n"
        + $"DrawVol:{GetResultDrawVolumePoint() * 100:0}\n"
        + $"DrawAcc:{GetResultDrawAccuracyPoint() * 100:0}\n"
        + $"Color:{GetResultColorPoint() * 100:0} 生値:{colorValue:0.00}\n"
        + $"RGBY:{GetResultRGBYPoint() * 100:0}\n"
        + $"Shape:{GetResultShapePoint() * 100:0} 生値:{shapeLineValue:0.00}\n"
        + $"Scale:{GetResultScalePoint() * 100:0} 生値:{BestScalePoint:0.00}\n";
}
