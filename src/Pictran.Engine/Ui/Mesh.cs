using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Triangles of one colour, in local units.</summary>
public sealed class Mesh
{
    readonly List<Vector2> vertices = [];
    readonly List<(int A, int B, int C)> triangles = [];

    public void AddVertex(Vector2 position) => vertices.Add(position);

    public void AddTriangle(int a, int b, int c) => triangles.Add((a, b, c));

    public void Clear()
    {
        vertices.Clear();
        triangles.Clear();
    }

    /// <summary>All triangles as one shape, so that shared edges show no seam.</summary>
    internal SKPath ToPath()
    {
        using var path = new SKPathBuilder();
        foreach (var (a, b, c) in triangles)
        {
            var (first, second, third) = (vertices[a], vertices[b], vertices[c]);

            // Overlapping triangles that wind in opposite ways would cancel out.
            if (Vector2.Cross(second - first, third - first) < 0)
                (second, third) = (third, second);
            path.MoveTo(first.X, -first.Y);
            path.LineTo(second.X, -second.Y);
            path.LineTo(third.X, -third.Y);
            path.Close();
        }
        return path.Detach();
    }
}
