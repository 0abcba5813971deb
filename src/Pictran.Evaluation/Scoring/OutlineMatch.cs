namespace Pictran.Evaluation;

/// <summary>How well the drawing's outline follows the sample's, allowing for a shrunk, tilted or squat copy.</summary>
static class OutlineMatch
{
    /// <summary>The reward for an outline that fits without being resized or moved.</summary>
    const float AsDrawnWeight = 1.05f;

    const float ShrunkScale = 0.92f;
    const int TiltRows = 7;
    const float SqueezeFactor = 0.84f;
    const float SqueezedScale = 1.07f;

    /// <summary>Above this, a better fit counts only half.</summary>
    const float Knee = 0.7f;

    /// <summary>The best fit of any form of the drawing on any variant of the sample, from 0 to 1.</summary>
    public static async Task<float> Measure(
        EasyTex sample, EasyTex asDrawn, EasyTex resized, EasyTex moved, EasyTex resizedAndMoved)
    {
        List<(EasyTexWhiteBlack Outline, float Weight)> forms = [];
        foreach (var form in new[] { asDrawn, resized, moved, resizedAndMoved })
            forms.Add((await PointMana.GetShapeLineEasyTex(form), form == asDrawn ? AsDrawnWeight : 1));

        var best = 0f;
        foreach (var (band, weight) in await BandsOf(sample))
        {
            var fit = forms.Max(form => PointMana.GetShapeLinePoint(form.Outline, band) * form.Weight);
            best = MathF.Max(best, fit * weight);
        }
        return best > Knee ? MathF.Min(0.5f * best + 0.5f * Knee, 1) : best;
    }

    /// <summary>The bands in which an outline may run, each with what it is worth.</summary>
    static async Task<(EasyTexWhiteBlack Band, float Weight)[]> BandsOf(EasyTex sample)
    {
        var exact = await PointMana.GetShapeLineEasyTex(sample);
        await Thicken(exact, power: 2);

        var shrunk = new EasyTexWhiteBlack(exact);
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(shrunk, ShrunkScale, backColor: false);
        await Thicken(shrunk, power: 1);
        var (tiltedRight, tiltedLeft) = (Tilted(shrunk, TiltRows), Tilted(shrunk, -TiltRows));

        var squeezed = new EasyTexWhiteBlack(exact);
        ResolutionScale.AsyncColorScaleWFixCenterPoint(squeezed, exact, SqueezeFactor);
        ResolutionScale.AsyncColorScaleHFixCenterPoint(squeezed, exact, SqueezeFactor);
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(squeezed, SqueezedScale, backColor: false);

        return [(exact, 1.24f), (shrunk, 0.95f), (tiltedRight, 0.92f), (tiltedLeft, 0.92f), (squeezed, 0.82f)];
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
