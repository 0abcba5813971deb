namespace Pictran.Game;

/// <summary>The pop-up layers of the drawing screen.</summary>
public sealed class MainGame_PopTool : LayoutChooser<MainGame_PopTool_Type>
{
    /// <summary>For wide and for tall screens.</summary>
    public required MainGame_PopTool_Type type1, type2;

    public MainGame_PopTool_Type[] GetPopToolA => Layouts;

    public MainGame_PopTool_Type? GetPopTool => Current;

    protected override MainGame_PopTool_Type[] Layouts => field ??= [type1, type2];

    protected override MainGame_PopTool_Type LayoutFor(float aspect) =>
        aspect > MainGame_Top.AspectRatio_iPad129 ? type1 : type2;
}
