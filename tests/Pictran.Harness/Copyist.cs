/*
 * Turns a picture into a list of brush strokes by greedy search on a grid of 180 by 180 cells. The
 * constructor samples the picture into `wanted`; `Draw` then adds one stroke at a time, choosing
 * the best of several random attempts from `Try` and painting it into `copy`. Each attempt is
 * scored against both grids, so a stroke must be painted before the next is sought.
 */
using System.Numerics;
using Pictran.Engine;

namespace Pictran.Harness;

/// <summary>
/// Copies a picture of flat colours with a given number of strokes. Each is the best of many tries, and a try keeps
/// going in whichever direction mends the most of the copy.
/// </summary>
public sealed class Copyist
{
    /// <summary>The side of the drawing area, in the units of brush widths.</summary>
    public const int Side = 720;

    const int Cell = 4;
    const int Cells = Side / Cell;
    const int Directions = 24;
    const int MostSteps = 110;
    const float Step = 20;

    // People turn gently, and stay with the colour in hand.
    const float TurnCost = 4;
    /// <summary>
    /// A stroke in the current colour that gains 100 cells counts as 140, and so beats one in
    /// another colour that gains 139.
    /// </summary>
    const float SameColorBonus = 1.4f;

    // Blends along the sample's edges are rarer than this, and are left blank.
    const int FewestCellsOfAColor = 30;

    static readonly float[] Brushes = [10.56f, 17.16f, 22, 32.34f];
    static readonly Color32 Blank = default;

    readonly Color32[] wanted = new Color32[Cells * Cells];
    readonly Color32[] copy = new Color32[Cells * Cells];
    /// <summary>
    /// The fixed seed makes the same sample and calls give the same strokes.
    /// </summary>
    readonly Random random = new(0);

    public Copyist(Texture sample)
    {
        for (var i = 0; i < wanted.Length; i++)
        {
            var pixel = Center(i) / Side * new Vector2(sample.Width, sample.Height);
            wanted[i] = sample.GetPixel((int)pixel.X, (int)pixel.Y) is { A: byte.MaxValue } color ? color : Blank;
        }

        var counts = wanted.CountBy(color => color).ToDictionary();
        wanted = Array.ConvertAll(wanted, color => counts[color] >= FewestCellsOfAColor ? color : Blank);
    }

    /// <summary>
    /// May return fewer strokes than asked for, once no cell is missing. `tries` must be at least
    /// 1, as `MaxBy` throws on an empty sequence of tuples. `copy` is kept, so a second call
    /// carries on from the first.
    /// </summary>
    public List<Line> Draw(int strokes, int tries)
    {
        List<Line> lines = [];
        while (lines.Count < strokes)
        {
            var missing = Enumerable.Range(0, wanted.Length).Where(i => wanted[i] != Blank && copy[i] != wanted[i])
                .ToArray();
            if (missing.Length == 0)
                break;

            var inHand = lines.LastOrDefault()?.Color;
            var (line, covered, _) = Enumerable.Range(0, tries)
                .Select(_ => Try(missing[random.Next(missing.Length)], Brushes[random.Next(Brushes.Length)]))
                .MaxBy(attempt => attempt.Gain * (attempt.Line.Color == inHand ? SameColorBonus : 1));
            foreach (var cell in covered)
                copy[cell] = line.Color;
            lines.Add(line);
        }
        return lines;
    }

    static Vector2 Center(int cell) => new Vector2(cell % Cells + 0.5f, cell / Cells + 0.5f) * Cell;

    static IEnumerable<int> CellsUnder(Vector2 from, Vector2 to, float width)
    {
        var low = Vector2.Max((Vector2.Min(from, to) - new Vector2(width / 2)) / Cell, Vector2.Zero);
        var high = Vector2.Min((Vector2.Max(from, to) + new Vector2(width / 2)) / Cell, new(Cells - 1));
        for (var y = (int)low.Y; y <= high.Y; y++)
        {
            for (var x = (int)low.X; x <= high.X; x++)
            {
                var center = Center(y * Cells + x);
                // Dividing by the step's squared length relies on `from` and `to` being one step
                // apart. If they are equal, the product is 0 and the result is a round dot, with
                // no division by zero.
                var along = Math.Clamp(Vector2.Dot(center - from, to - from) / (Step * Step), 0, 1);
                if (Vector2.Distance(center, Vector2.Lerp(from, to, along)) <= width / 2)
                    yield return y * Cells + x;
            }
        }
    }

    (Line Line, HashSet<int> Covered, int Gain) Try(int start, float width)
    {
        var line = new Line(wanted[start], width, [Center(start)]);
        var covered = CellsUnder(line.Points[0], line.Points[0], width).ToHashSet();
        var heading = Vector2.Zero;
        while (line.Points.Count <= MostSteps)
        {
            var at = line.Points[^1];
            // With a heading, going straight on adds 4 cells' worth and turning back takes 4 away.
            // The first step has a zero heading and so no preference.
            var (direction, cells) = Enumerable.Range(0, Directions)
                .Select(i => Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(MathF.Tau * i / Directions)))
                .Select(way => (Way: way, Cells: CellsUnder(at, at + way * Step, width).Where(IsFresh).ToList()))
                .MaxBy(move => move.Cells.Sum(Gain) + TurnCost * Vector2.Dot(move.Way, heading));
            // Tests the cells alone, without the turning term, so a stroke cannot run on just for
            // being straight.
            if (cells.Sum(Gain) <= 0)
                break;

            heading = direction;
            line.Points.Add(at + direction * Step);
            // `cells` is already a list; a lazy filter would be reading `covered` while this
            // changes it.
            covered.UnionWith(cells);
        }
        return (line, covered, covered.Sum(Gain));

        bool IsFresh(int cell) => !covered.Contains(cell);

        // Gives 1 for a cell mended, -1 for a correct one spoiled, blanks included, and 0 if
        // nothing changes.
        int Gain(int cell) => (wanted[cell] == line.Color ? 1 : 0) - (wanted[cell] == copy[cell] ? 1 : 0);
    }

    /// <summary>A stroke whose points are evenly spaced.</summary>
    public sealed record Line(Color32 Color, float Width, List<Vector2> Points)
    {
        /// <summary>
        /// Takes a fraction from 0 to 1. With 5 points, 0.6 gives place 2.4, which is 0.4 of the
        /// way from point 2 to point 3.
        /// </summary>
        public Vector2 At(float fraction)
        {
            var place = fraction * (Points.Count - 1);
            return Vector2.Lerp(Points[(int)place], Points[(int)MathF.Ceiling(place)], place % 1);
        }
    }
}
