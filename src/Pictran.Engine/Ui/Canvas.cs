namespace Pictran.Engine;

/// <summary>
/// The root of a UI tree: it sizes and places its own rectangle to cover the screen. It is at least
/// <see cref="ReferenceSize"/> units large and grows in whichever direction the screen has spare.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(750, 1334);

    static readonly List<Canvas> Shown = [];

    /// <summary>The camera whose view the canvas fills. Without one, its world units are screen pixels.</summary>
    public Camera? Camera { get; init; }

    /// <summary>Higher orders are drawn in front.</summary>
    public int SortOrder { get; init; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => MathF.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    public Matrix3x2 WorldToScreen => Camera?.WorldToScreen ?? Matrix3x2.Identity;

    /// <summary>Back to front.</summary>
    internal static List<Canvas> All => Shown;

    /// <summary>The nearest canvas at or above the transform.</summary>
    public static Canvas? Of(Transform? transform) =>
        transform is null ? null : transform.Object.Get<Canvas>() ?? Of(transform.Parent);

    public Vector2 ScreenToWorld(Vector2 screenPoint) =>
        Camera?.ScreenToWorldPoint(new(screenPoint, 0)).AsVector2() ?? screenPoint;

    internal static void FitAll()
    {
        foreach (var canvas in Shown)
            canvas.Fit();
    }

    protected override void OnAttach() => Fit();

    protected override void OnEnable()
    {
        Shown.Insert(Shown.FindLastIndex(other => other.SortOrder <= SortOrder) + 1, this);
        Fit();
    }

    protected override void OnDisable() => Shown.Remove(this);

    void Fit()
    {
        var worldPerUnit = ScaleFactor / WorldToScreen.M22;
        UiRect.SizeDelta = Screen.Size / ScaleFactor;
        UiRect.LocalScale = new(worldPerUnit);
        UiRect.Position = new(ScreenToWorld(Screen.Size / 2), 0);
    }
}
