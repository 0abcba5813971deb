using static Pictran.Evaluation.PointMana;

namespace Pictran.Evaluation;

// How well the drawing's outline follows the sample's, allowing for a drawing that is a little off in size or
// position, tilted or squat.
sealed partial class ScoringRun
{
    /// <summary>The reward for an outline that fits as it was drawn, without being resized or moved.</summary>
    const float AsDrawnWeight = 1.05f;

    const float ShrunkScale = 0.92f;
    const int TiltRows = 7;
    const float SqueezeFactor = 0.84f;
    const float SqueezedScale = 1.07f;

    /// <summary>Above this, a better fit counts only half: 0.5 * fit + 0.35 meets the straight line here.</summary>
    const float Knee = 0.7f;

    // The bands in which the drawing's outline may run: the sample's outline thickened, then shrunk, tilted to the
    // right and to the left, and squeezed towards its middle.
    EasyTexWhiteBlack sampleShapeLineEasyTexWB1 = new();
    EasyTexWhiteBlack sampleShapeLineEasyTexWB2 = new();
    EasyTexWhiteBlack sampleShapeLineEasyTexWB3 = new();
    EasyTexWhiteBlack sampleShapeLineEasyTexWB4 = new();
    EasyTexWhiteBlack sampleShapeLineEasyTexWB5 = new();

    /// <summary>The best fit of any form of the drawing on any band, from 0 to 1.</summary>
    async Task MeasureOutline()
    {
        // Only this stage needs the drawing's outlines.
        var myShapeLine1EasyTexWB = await GetShapeLineEasyTex(myEasyTex);
        var myShapeLine2EasyTexWB = await GetShapeLineEasyTex(myEasyTexColorMaxIndexSize);
        var myShapeLine3EasyTexWB = await GetShapeLineEasyTex(myEasyTexPos);
        var myShapeLine4EasyTexWB = await GetShapeLineEasyTex(myEasyTexColorMaxIndexSizeAndPos);

        sampleShapeLineEasyTexWB1 = await GetShapeLineEasyTex(sampleEasyTex);
        await Thicken(sampleShapeLineEasyTexWB1, power: 2);

        sampleShapeLineEasyTexWB2 = new(sampleShapeLineEasyTexWB1);
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(
            sampleShapeLineEasyTexWB2, ShrunkScale, backColor: false);
        await Thicken(sampleShapeLineEasyTexWB2, power: 1);
        sampleShapeLineEasyTexWB3 = Tilted(sampleShapeLineEasyTexWB2, TiltRows);
        sampleShapeLineEasyTexWB4 = Tilted(sampleShapeLineEasyTexWB2, -TiltRows);

        sampleShapeLineEasyTexWB5 = new(sampleShapeLineEasyTexWB1);
        ResolutionScale.AsyncColorScaleWFixCenterPoint(
            sampleShapeLineEasyTexWB5, sampleShapeLineEasyTexWB1, SqueezeFactor);
        ResolutionScale.AsyncColorScaleHFixCenterPoint(
            sampleShapeLineEasyTexWB5, sampleShapeLineEasyTexWB1, SqueezeFactor);
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(
            sampleShapeLineEasyTexWB5, SqueezedScale, backColor: false);

        (EasyTexWhiteBlack Band, float Weight)[] bands =
        [
            (sampleShapeLineEasyTexWB1, 1.24f), (sampleShapeLineEasyTexWB2, 0.95f), (sampleShapeLineEasyTexWB3, 0.92f),
            (sampleShapeLineEasyTexWB4, 0.92f), (sampleShapeLineEasyTexWB5, 0.82f),
        ];
        var fit = 0f;
        foreach (var (band, weight) in bands)
        {
            var v = YorbMath.Max4(
                GetShapeLinePoint(myShapeLine1EasyTexWB, band) * AsDrawnWeight,
                GetShapeLinePoint(myShapeLine2EasyTexWB, band),
                GetShapeLinePoint(myShapeLine3EasyTexWB, band),
                GetShapeLinePoint(myShapeLine4EasyTexWB, band)) * weight;
            if (v > fit)
                fit = v;
        }
        shapeLineValue = fit > Knee ? MathF.Min(0.5f * fit + 0.35f, 1) : fit;
    }

    static Task Thicken(EasyTexWhiteBlack mask, int power) =>
        ZureUmeru.AsyncGetZureUmeruWB(mask.colors, mask.w, mask.h, power);

    static EasyTexWhiteBlack Tilted(EasyTexWhiteBlack mask, int rows)
    {
        var tilted = new EasyTexWhiteBlack(mask);
        ResolutionScale.AsyncColorRoateFixCenterPoint(tilted, rows);
        return tilted;
    }
}
