namespace Pictran.Game;

/// <summary>The filled shape of a radar chart. Axis 0 points straight up, and the others follow clockwise.</summary>
public sealed class RadarChartPolygon : MeshGraphic
{
    /// <summary>How far a value of 1 reaches, as a fraction of the rectangle.</summary>
    public const float RADIUS = 0.5f;

    public int VerticesCount = 5;

    /// <summary>Larger values are drawn as this one.</summary>
    public float MaxVolume = 1;

    public float[] Volumes = [];

    bool isDrawUpdate;

    /// <summary>The unit vector along an axis.</summary>
    public static Vector2 Direction(int axis, int axisCount)
    {
        var (sin, cos) = float.SinCosPi(2f * axis / axisCount);
        return new(sin, cos);
    }

    public void SetVolume(int idx, float value)
    {
        if (idx >= Volumes.Length)
            Array.Resize(ref Volumes, idx + 1);
        Volumes[idx] = value;
        isDrawUpdate = true;
    }

    public float GetVolume(int idx) => idx < Volumes.Length ? MathF.Min(Volumes[idx], MaxVolume) : 0;

    protected override void OnLateUpdate()
    {
        if (isDrawUpdate)
            RequestRebuild();
        isDrawUpdate = false;
    }

    protected override void BuildMesh(Mesh mesh)
    {
        mesh.AddVertex(LocalRect.PointAt(Anchor.Center));
        for (var axis = 0; axis < VerticesCount; axis++)
        {
            var reach = Direction(axis, VerticesCount) * RADIUS * GetVolume(axis);
            mesh.AddVertex(LocalRect.PointAt(Anchor.Center + reach));
            mesh.AddTriangle(0, axis + 1, (axis + 1) % VerticesCount + 1);
        }
    }
}
