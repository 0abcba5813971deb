namespace Pictran.Game;

/// <summary>The tool buttons.</summary>
public sealed class DrawToolLayer : Component
{
    /// <summary>The lines on the width button, shown in the drawing colour.</summary>
    public required Graphic[] widthLineImage;

    /// <summary>Enabled exactly while the eraser is on.</summary>
    public required Gradient eraserButtonOutGradient;

    /// <summary>The last colour from the palette, which returns when the eraser is put down.</summary>
    public Color tempColor { get; private set; } = Color.Black;

    public void SetColor(Color color)
    {
        foreach (var line in widthLineImage)
            line.Color = color;
        tempColor = color;
        SetEraser(false);
    }

    public void SetEraser(bool ison)
    {
        eraserButtonOutGradient.Enabled = ison;
        UIMainGame.inst._Bottom.SetEraser(ison);
    }

    public static void BUTTON_ColorPalette() => Press(UIMainGame.inst.OpenColorPalette);

    public static void BUTTON_Width() => Press(UIMainGame.inst.OpenWidth);

    /// <summary>The eraser is a pen in the colour of the paper.</summary>
    public void BUTTON_Eraser() => Press(() =>
    {
        var isOn = !eraserButtonOutGradient.Enabled;
        SetEraser(isOn);
        UIMainGame.Pen.SetNextColor(isOn ? MainGameSceneMediator.inst._DrawColorData.BackColor : tempColor);
    });

    public static void BUTTON_Back() => Press(UIMainGame.Pen.Back);

    public static void BUTTON_Delete() => Press(() =>
        CommonWindowMana.StartCommonMesageIcoButton1(L.Main("本当に全て消しますか？"), UIMainGame.Pen.AllDelate)
            .OP_CloseON(null));

    public static void BUTTON_Plus() => Press(() => CommonWindowMana.StartCommonTitleMesageButtonClose(
        "ツール", $"{L.Main("未実装です。")}\n{L.Main("ぼかしツールなど実装する予定です！")}", null));

    static void Press(Action action)
    {
        action();
        AudioSound.Sound_System_Click1();
    }
}
