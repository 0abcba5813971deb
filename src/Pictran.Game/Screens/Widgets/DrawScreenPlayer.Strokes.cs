/*
 * Turns the player's strokes into line objects and redoes as little as possible when they change.
 * SetDraw only stores the arrays; OnLateUpdate later calls RedrawIfChanged, which passes each
 * stroke to Show under a running index, older strokes first. The lists lines and shown run
 * parallel by that index and must keep equal length. A resized paper drops all lines, and the next
 * redraw builds them again.
 */
namespace Pictran.Game;

public sealed partial class DrawScreenPlayer
{
    const int MustRedraw = -1;

    /// <summary>The player's newest strokes.</summary>
    public DrawCustomType[]? draws;

    /// <summary>The strokes before <see cref="draws"/>.</summary>
    public DrawCustomType[]? parentDraws;

    readonly List<DrawLine> lines = [];

    /// <summary>What each line was made from, as it stood then.</summary>
    readonly List<ShownStroke> shown = [];

    (DrawCustomType[]? Draws, DrawCustomType[]? ParentDraws) shownArrays;
    int tempDrawUpdHash = MustRedraw;
    string objName = "";

    /// <summary>The paper in its own units, so that lines follow the panel through any resize or animation.</summary>
    Rect spaceRect;
    float setParentChangeScale = 1;
    /// <summary>
    /// No real width equals -1, so the first OnLateUpdate measures the paper.
    /// </summary>
    float tempSize = -1;

    /// <summary>One for each stroke, oldest first.</summary>
    public IReadOnlyList<DrawLine> Lines => lines;

    public void SetDraw(DrawCustomType[]? draws, DrawCustomType[]? parentDraws) =>
        (this.draws, this.parentDraws) = (draws, parentDraws);

    public void OnChangeScreenSize()
    {
        // Reached from the screen event and from OnLateUpdate, so an unchanged paper must not cost
        // a rebuild.
        if (parentRotaDrawSpaceRTF.Rect == spaceRect)
            return;

        spaceRect = parentRotaDrawSpaceRTF.Rect;
        (tempSize, setParentChangeScale) = (spaceRect.Width, MyDrawScape.ScaleTo(spaceRect));
        DropLines();
    }

    static int Fingerprint(DrawCustomType[]? strokes) =>
        strokes is [.., var last] ? last.GetHashCode() + strokes.Length : 0;

    void DropLines()
    {
        DropLinesFrom(0);
        (shownArrays, tempDrawUpdHash) = (default, MustRedraw);
    }

    void DropLinesFrom(int first)
    {
        DrawLine.DestroyFrom(lines, first);
        shown.RemoveRange(first, shown.Count - first);
    }

    void RedrawIfChanged()
    {
        // Only the newest stroke ever grows in place; any other change comes in a new array.
        var fingerprint = Fingerprint(draws) + Fingerprint(parentDraws);
        // The arrays are compared by reference, so a new array counts as a change even if the
        // fingerprint happens to match.
        if (fingerprint == tempDrawUpdHash && shownArrays == (draws, parentDraws))
            return;
        (tempDrawUpdHash, shownArrays) = (fingerprint, (draws, parentDraws));

        var count = 0;
        foreach (var stroke in parentDraws ?? [])
            Show(stroke, count++);
        foreach (var stroke in draws ?? [])
            Show(stroke, count++);
        // Removes what is left over when strokes were taken back: going from 5 strokes to 4, count
        // is 4 and the line at index 4 goes.
        DropLinesFrom(count);
    }

    void Show(DrawCustomType stroke, int index)
    {
        if (index < lines.Count && !shown[index].IsStartOf(stroke))
            DropLinesFrom(index);

        if (index == lines.Count)
        {
            // A placeholder that keeps both lists equally long; the real entry is written below.
            shown.Add(default);
            lines.Add(DrawLine.Yorb_CreateDrawLine_ScreenSpaceCamera(
                objName, stroke.color, stroke.width, setParentChangeScale, parentRotaDrawSpaceRTF));
        }
        else if (lines[index].points2.Count == stroke.pathXs.Length)
        {
            // Same beginning and same number of points means nothing has grown, so the line stays
            // as it is.
            return;
        }

        shown[index] = new(stroke.color, stroke.width, stroke.pathXs, stroke.pathYs);
        DrawCustomType.SetDrawLine(stroke, lines[index].points2, spaceRect);
        lines[index].Yorb_Draw_ScreenSpaceCamera();
    }

    /// <summary>
    /// Holds the stroke's arrays themselves, not copies, so a changed stroke must bring new arrays
    /// to be noticed.
    /// </summary>
    readonly record struct ShownStroke(Color32 Color, float Width, short[] Xs, short[] Ys)
    {
        /// <summary>
        /// True also for a longer stroke: 1, 2 is the start of 1, 2, 3, and the line is extended
        /// instead of replaced. A shorter one fails.
        /// </summary>
        public bool IsStartOf(DrawCustomType stroke) =>
            stroke.color == Color && stroke.width == Width
            && stroke.pathXs.AsSpan().StartsWith(Xs) && stroke.pathYs.AsSpan().StartsWith(Ys);
    }
}
