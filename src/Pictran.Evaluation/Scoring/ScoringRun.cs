using static Pictran.Evaluation.PointMana;

namespace Pictran.Evaluation;

/// <summary>One scoring of one drawing: the order of its stages, and what each hands to the later ones.</summary>
sealed partial class ScoringRun(Sprite mySprite, Sprite sampleSprite, ProgressTime progressTime)
{
    /// <summary>False once a stage has found that the pictures cannot be scored.</summary>
    bool isScorable = true;

    Stage[] Stages =>
    [
        new(0.025f, "自分のChGameを取得", PrepareDrawing, ReportsFraction: true),
        new(0.12f, "サンプルのChGameを取得", PrepareSample, ReportsFraction: true),
        new(0.32f, "横のサイズを合わせる", () => FitW(myEasyTex, sampleEasyTex.w)),
        new(0.35f, "中心点取得(0.0~1.0),ポイント取得", MeasureOffset),
        new(0.38f, "RGB(絵心)取得", ReduceToFourColors),
        new(0.42f, "RGB(絵心)ポイント取得", MeasureColorShares),
        new(0.45f, "サンプル形違い取得", ScaleSilhouettes),
        new(0.50f, "サンプル形違いポイント取得", FindBestScale),
        new(0.54f, "自分の形違い取得", AlignDrawing),
        new(0.56f, "形線を取得", MeasureOutline),
        new(0.58f, "色差分取得", async () => sabunEasyTexs1 = await CompareColors(myEasyTex)),
        new(0.61f, "色差分取得(適正サイズ)",
            async () => sabunEasyTexs2 = await CompareColors(myEasyTexColorMaxIndexSize)),
        new(0.63f, "色差分取得(座標移動)", async () => sabunEasyTexs3 = await CompareColors(myEasyTexPos)),
        new(0.65f, "色差分取得(適正サイズ)(座標移動)",
            async () => sabunEasyTexs4 = await CompareColors(myEasyTexColorMaxIndexSizeAndPos)),
        new(0.67f, "色差分取得(適正サイズ/2)(座標移動/2)", CompareHalfAligned),
        new(0.69f, "色差分計算", MeasureColorMatch),
        new(0.90f, "塗りポイント取得", MeasureAmountOfInk),
        new(0.92f, "最終 メモリ解放", Finish),
    ];

    /// <summary>Null if the pictures cannot be scored; the progress then stays at the stage that found out.</summary>
    public async Task<PointManaStructClass?> Run()
    {
        TimeStart0();
        var stages = Stages;
        foreach (var (i, stage) in stages.Index())
        {
            var end = i + 1 < stages.Length ? stages[i + 1].Start : 1;
            progressTime.Set(stage.Start, end, stage.ReportsFraction);
            TimeStart1();
            await stage.Work();
            TimeStop1(stage.Label);
            if (!isScorable)
                return null;
            await TempAwait();
        }
        progressTime.Set(1, 1, isChild: false);
        TimeStop0(nameof(SetPoint));
        return new(lenValue, drawValue, rgbySaValues, colorValue, shapeValue, shapeMaxIndex, shapeLineValue);
    }

    // The run's pictures are plain arrays, which the collector takes in its own time: forcing it would stall a frame.
    // So the last stage only gives the bar time to fill.
    static async Task Finish()
    {
        await TempAwait();
        await TempAwait();
    }

    /// <param name="Start">The overall progress at which the stage begins; it ends where the next begins.</param>
    sealed record Stage(float Start, string Label, Func<Task> Work, bool ReportsFraction = false);
}
