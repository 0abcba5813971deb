namespace Pictran.Evaluation;

// Every score runs from 0 to 1. The numbers are tuned curves. Most scores are drawn towards the outline's fit, which
// says best whether a drawing looks like the sample.
public sealed partial class PointManaStructClass
{
    float Outline => shapeLineValue;

    float BestScalePoint => PointMana.ShapeScalePoint[shapeMaxIndex];

    /// <summary>The sense of colour: whether red, green, blue and yellow are used in the sample's shares.</summary>
    public float GetResultRGBYPoint()
    {
        var (red, green, blue, yellow) = (ShareGap(0), ShareGap(1), ShareGap(2), ShareGap(3));
        var overall = 1 - 0.5f * red - 0.5f * green - 0.5f * blue - 0.5f * yellow;
        var worst = YorbMath.Max4(red, green, blue, yellow);
        var likeness = ((1 - worst) * 0.5f + MathF.Max(overall, 0) * 0.5f)
            * MathF.Min(1, (MathF.Max(colorValue, 0) + 0.04f) * 11);

        var steep = Cube(likeness);
        var score = steep >= 0.5f ? steep : 0.5f * likeness + 0.5f * steep;
        score = score * 1.075f * (1 + 0.07f * Cube(Outline));
        score = Raise(score, 0.2f * Outline, pull: 0.8f, keep: 0.2f);
        score = Raise(score, 0.4f * Outline, pull: 0.5f, keep: 0.5f);
        return Bend(score, straight: 0.8f, curved: 0.2f) * Gate(10);
    }

    public float GetResultColorPoint()
    {
        var sense = GetResultRGBYPoint();
        var score = 0.1f * sense + 0.9f * colorValue;
        if (score < 0.5f)
            score = Raise(score, sense, pull: 0.4f, keep: 0.6f);
        return Clamp(1.05f * score) * Gate(8);
    }

    /// <summary>The position.</summary>
    public float GetResultLenPoint()
    {
        var nearness = Fourth(Clamp(1 - lenValue));
        var score = Clamp(0.6f * Cube(nearness) + 0.4f * Fourth(nearness));
        score = Raise(score, 0.3f * Outline, pull: 0.7f, keep: 0.3f);
        score = Raise(score, 0.8f * Outline, pull: 0.3f, keep: 0.7f);
        score = Lower(score, 1.1f * Outline, pull: 0.5f, keep: 0.5f);
        return Bend(0.1f * Outline + 0.9f * score + 0.04f * Cube(Outline), straight: 0.7f, curved: 0.3f) * Gate(7);
    }

    public float GetResultShapePoint()
    {
        // Background counts as agreement, so only the top third of the range tells drawings apart.
        var agreement = Clamp(3 * (shapeValue - 0.6666667f));
        var silhouette = 1.05f * (0.1f * agreement + 0.3f * Square(agreement) + 0.6f * Cube(agreement));

        var score = MathF.Max(0.95f * silhouette, 0.2f * GetResultDrawAccuracyPoint() + 0.8f * silhouette);
        score = MathF.Max(score, 0.3f * score + 0.6f * Outline + 0.1f * Square(Outline));
        return Bend(score + 0.02f * Square(Outline) + 0.04f * Cube(Outline), straight: 0.7f, curved: 0.3f) * Gate(9);
    }

    /// <summary>The size.</summary>
    public float GetResultScalePoint()
    {
        var fit = 0.4f * BestScalePoint + 0.6f * GetResultDrawAccuracyPoint();
        var score = 0.2f * fit + 0.7f * Square(fit) + 0.1f * Cube(fit);
        score = Raise(score, 0.4f * Outline, pull: 0.7f, keep: 0.3f);
        score = Raise(score, 0.8f * Outline, pull: 0.4f, keep: 0.6f);
        score = Lower(score, 1.1f * Outline, pull: 0.4f, keep: 0.6f);
        score = Bend(score + 0.04f * Cube(Outline), straight: 0.5f, curved: 0.5f) * Gate(7);

        // A weak shape or position costs a tenth at most.
        var weakest = YorbMath.Min3(1.1f * score, GetResultShapePoint(), 1.2f * GetResultLenPoint());
        return Clamp(MathF.Max(0.9f * score, 0.5f * score + 0.5f * weakest));
    }

    /// <summary>The likes.</summary>
    public float GetResultGoodPoint() => Clamp(goodPoint);

    /// <summary>Whether there is enough ink.</summary>
    public float GetResultDrawVolumePoint() => Clamp(1.02f * drawValue - 0.001f);

    /// <summary>Whether there is the right amount of ink: too much costs as much as too little.</summary>
    public float GetResultDrawAccuracyPoint() => Clamp(1.01f * (drawValue > 1 ? 2 - drawValue : drawValue));

    /// <summary>A score from the best scale alone; it is no part of the total.</summary>
    public float GetResultPostionPoint() => MathF.Min(1, 1.02f * Square(BestScalePoint) + 0.02f);

    float ShareGap(int color) => YorbMath.AdsSa(
        rgbySaValues[color] / (float)short.MaxValue,
        rgbySaValues[color + YorbGraphicsMath.RGBColors.Length] / (float)short.MaxValue);

    /// <summary>Holds back a drawing that has less than one part in <paramref name="parts"/> of the ink.</summary>
    float Gate(int parts) => MathF.Min(1, parts * GetResultDrawVolumePoint());

    // Both weights are spelled out because, in floats, 1 - pull is not always the same number as keep.
    static float Raise(float score, float floor, float pull, float keep) =>
        score < floor ? pull * floor + keep * score : score;

    static float Lower(float score, float ceiling, float pull, float keep) =>
        score > ceiling ? pull * ceiling + keep * score : score;

    /// <summary>Clamps a score, then lets its middle sag.</summary>
    static float Bend(float score, float straight, float curved) =>
        straight * Clamp(score) + curved * Square(Clamp(score));

    static float Clamp(float value) => Math.Clamp(value, 0, 1);

    static float Square(float value) => value * value;

    static float Cube(float value) => value * value * value;

    static float Fourth(float value) => value * value * value * value;
}
