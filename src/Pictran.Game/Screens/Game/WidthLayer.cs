namespace Pictran.Game;

/// <summary>The pop-up row of line widths. The choice carries over from match to match.</summary>
public sealed class WidthLayer : Component
{
    /// <summary>The base line width, in canvas units.</summary>
    public const float DefaultWidth = 22;

    /// <summary>The button that stands for <see cref="DefaultWidth"/>.</summary>
    public const int DefaultId = 3;

    /// <summary>The factor of each width. The thinnest and the thickest are locked.</summary>
    static readonly float[] scaleVal = [0.3f, 0.48f, 0.78f, 1, 1.47f, 2.1f];

    static readonly float[] DotScales = [0.12f, 0.2f, 0.28f, 0.41f, 0.52f, 0.74f];

    /// <summary>The first button, and the template of those to its right.</summary>
    public required WidthLayer_BtnP btnP;

    readonly List<WidthLayer_BtnP> btnList = [];
    Color currentColor = Color.White;
    bool isInit;

    public static int Count => scaleVal.Length;

    /// <summary>The button, of those that are not locked, that comes closest to a width.</summary>
    public static int NearestId(float width) => Enumerable.Range(0, Count)
        .Where(id => !IsLocked(id))
        .MinBy(id => MathF.Abs(DefaultWidth * scaleVal[id] - width));

    public void Open()
    {
        Init();
        SetColor(currentColor);
        Object.SetActive(true);
    }

    public void Init()
    {
        if (isInit)
            return;

        isInit = true;
        for (var id = 0; id < Count; id++)
        {
            var button = id == 0 ? btnP : btnP.Clone();
            button.Named($"Width{id}").UiRect.PlusAnchoredPositionX(id * btnP.UiRect.Rect.Width);
            button.Init(id, scaleVal[id], DotScales[id], this, IsLocked(id));
            btnList.Add(button);
        }
        btnList[DefaultId].OnSelect();
    }

    /// <summary>Moves the mark to a width that was picked elsewhere.</summary>
    public void Follow(int id)
    {
        Init();
        ClearMarks();
        btnList[id].OnSelect();
    }

    public void SetWidth(float scale, int id)
    {
        ClearMarks();
        UIMainGame.inst.SetWidth(scale, id);
    }

    public void SetColor(Color c)
    {
        currentColor = c;
        foreach (var button in btnList)
            button.SetColor(c);
    }

    public void BUTTON_Close()
    {
        Object.SetActive(false);
        AudioSound.Sound_System_Click1();
    }

    static bool IsLocked(int id) => id == 0 || id == Count - 1;

    void ClearMarks() => btnList.ForEach(button => button.OffSelect());
}
