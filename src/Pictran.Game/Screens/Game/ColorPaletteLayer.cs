namespace Pictran.Game;

/// <summary>The pop-up grid of colours, with a last row that offers shades of the colour picked above it.</summary>
public sealed partial class ColorPaletteLayer : Component
{
    const int WhiteIndex = 0;
    const int BlackIndex = (ShadeRow - 1) * xm;
    const int FirstShade = 2, LastShade = 9;
    const float ShadeScale = 1.1475f;
    const float WhiteAndBlackScale = 1.13f;

    /// <summary>The first button, and the template of the others.</summary>
    public required ColorPaletteLayer_ColorBtnP btnP;

    /// <summary>Exactly one of the two is shown.</summary>
    public required SceneObject _NormalButtonLayer, _ColorCicleLayer;

    /// <summary>Whether the grid has the larger of the two geometries.</summary>
    public bool Type2;

    // Both row by row, from the top.
    readonly List<ColorPaletteLayer_ColorBtnP> btnList = [];
    readonly List<Color> tempColorHSVList = [];

    bool isInit;

    /// <summary>Whether the first mark of this match has been set.</summary>
    bool isReInit;

    public void Open()
    {
        Init();
        Object.SetActive(true);
    }

    public void Init()
    {
        if (!isInit)
            BuildGrid();
        if (isReInit)
            return;

        isReInit = true;
        Mark(btnList[BlackIndex]);
    }

    /// <summary>Closes the palette; it next opens with black marked.</summary>
    public void ReInit()
    {
        Object.SetActive(false);
        isReInit = false;
    }

    /// <summary>Moves the mark to a colour that was picked elsewhere, or removes it if none matches.</summary>
    public void Follow(Color c)
    {
        Init();
        if (!btnList.Exists(button => button.IsSelected && button.ico.Color == c))
            Mark(btnList.Find(button => button.ico.Color == c));
    }

    /// <param name="gray">Whether the colour is one of the shades, which then stay as they are.</param>
    public void SetColor(Color c, bool gray)
    {
        Mark(null);
        UIMainGame.inst.SetColor(c);
        if (gray)
            return;

        for (var column = FirstShade; column <= LastShade; column++)
        {
            var index = ShadeRow * xm + column;
            tempColorHSVList[index] = ShadeOf(c, column);
            btnList[index].Init(tempColorHSVList[index], this, gray: true, Type2);
        }
    }

    public IReadOnlyList<Color> GetColorList()
    {
        Init();
        return tempColorHSVList;
    }

    public void BUTTON_Close()
    {
        Object.SetActive(false);
        AudioSound.Sound_System_Click1();
    }

    public void BUTTON_ColorCicleLayer()
    {
        _NormalButtonLayer.SetActive(!_NormalButtonLayer.IsActive);
        _ColorCicleLayer.SetActive(!_NormalButtonLayer.IsActive);
        AudioSound.Sound_System_Click1();
    }

    /// <summary>Equal but for the rounding of the computed colours.</summary>
    static bool IsSameColor(Color a, Color b)
    {
        var d = a - b;
        return d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A < 1e-10f;
    }

    void BuildGrid()
    {
        isInit = true;
        btnList.Add(btnP);
        while (btnList.Count < xm * ym)
            btnList.Add(btnP.Clone());

        var unused = MainGameSceneMediator.inst._DrawColorData.DebugColor;
        var geometry = PaletteGeometry.Of(Type2);
        foreach (var (index, button) in btnList.Index())
        {
            var (row, column) = Math.DivRem(index, xm);
            var isShade = row == ShadeRow && column is >= FirstShade and <= LastShade;
            var color = row < ShadeRow ? ColorAt(row, column)
                : isShade ? Color.FromHsv(0, 0, 1 - (column - 1) / 10f)
                : unused;
            tempColorHSVList.Add(color);
            if (IsSameColor(color, unused))
                button.DelInit();
            else
                button.Init(color, this, isShade, Type2);

            var emphasis = isShade ? ShadeScale : index is WhiteIndex or BlackIndex ? WhiteAndBlackScale : 1;
            button.Named($"Color{row}-{column}").UiRect.AnchoredPosition += geometry.OffsetOf(row, column);
            button.Transform.MultiplyScaleXY(geometry.Scale * emphasis);
            if (column == 0)
                button.range.OffsetMax += new Vector2(geometry.GreyGap, 0);
        }
    }

    void Mark(ColorPaletteLayer_ColorBtnP? chosen)
    {
        foreach (var button in btnList)
            button.OffSelect();
        chosen?.OnSelect();
    }
}
