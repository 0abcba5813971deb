using System.Runtime.InteropServices;

namespace Pictran.Game;

/// <summary>The line of one stroke, on the own drawing area or in a panel.</summary>
public sealed class DrawLine
{
    readonly UiRect parent;
    Polyline? shown;

    DrawLine(string name, Color32 color, float width, UiRect parent) =>
        (Name, yorb_color, Width, this.parent) = (name, color, width, parent);

    /// <summary>Whose line it is.</summary>
    public string Name { get; }

    public Color32 yorb_color { get; }

    public float Width { get; }

    /// <summary>In the parent's own units, which no resize changes. Shown by the next draw call.</summary>
    public List<Vector2> points2 { get; } = [];

    /// <param name="parentScale">How many units of <paramref name="lineWidth"/> make one of the parent's.</param>
    public static DrawLine Yorb_CreateDrawLine_ScreenSpaceCamera(
        string name, Color32 color, float lineWidth, float parentScale, UiRect parent) =>
        new(name, color, lineWidth / parentScale, parent);

    /// <summary>Destroys the lines from an index on, newest first, and takes them off the list.</summary>
    public static void DestroyFrom(List<DrawLine> lines, int first)
    {
        for (var i = lines.Count - 1; i >= first; i--)
        {
            lines[i].shown?.Remove();
            lines.RemoveAt(i);
        }
    }

    public void Yorb_Draw_ScreenSpaceCamera()
    {
        shown ??= Yorb_SetupCanvasState_ScreenSpaceCamera();
        shown.SetPoints(CollectionsMarshal.AsSpan(points2));
    }

    /// <summary>Puts the line in front of the parent's other lines, with which it shares one sheet.</summary>
    Polyline Yorb_SetupCanvasState_ScreenSpaceCamera() =>
        parent.Object.GetOrAdd<LineSheet>().Add(yorb_color, Width);
}
