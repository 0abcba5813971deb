namespace Pictran.Engine;

/// <summary>An orthographic view of the world that fills the screen, centred on the object's position.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> Running = [];

    /// <summary>The camera that has been running longest.</summary>
    public static Camera? Main => Running.Count > 0 ? Running[0] : null;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-Transform.LocalToWorld.Translation)
        * Matrix3x2.CreateScale(PixelsPerUnit)
        * Matrix3x2.CreateTranslation(Screen.Size / 2);

    float PixelsPerUnit => Screen.Height / (2 * OrthographicSize);

    /// <summary>The screen point, with the distance from the camera as its z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(Vector2.Transform(world.AsVector2(), WorldToScreen), world.Z - Transform.Position.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        new Vector3((screen.AsVector2() - Screen.Size / 2) / PixelsPerUnit, screen.Z) + Transform.Position;

    /// <summary>The viewport runs from (0, 0) at the lower left to (1, 1) at the upper right.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(new(viewport * Screen.Size, 0));

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
