namespace Pictran.Engine;

/// <summary>
/// An object's place in the tree and in the plane: x to the right, y up, angles in degrees counter-clockwise. Depth
/// is carried along but moves nothing, and a turn about x or y only foreshortens.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Vector3 localEulerAngles;
    Vector3 localScale = Vector3.One;
    Matrix3x2 localToWorld;

    // When a transform is stale, so is everything below it.
    bool isStale = true;

    public Transform? Parent { get; private set; }

    /// <summary>Later children are drawn in front of earlier ones.</summary>
    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set => Change(ref localEulerAngles, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => new(LocalToWorld.Translation, LocalPosition.Z + (Parent?.Position.Z ?? 0));
        set
        {
            if (Parent is null)
                LocalPosition = value;
            else if (Parent.TryWorldToLocal(value.AsVector2(), out var local))
                LocalPosition = new(local, value.Z - Parent.Position.Z);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureFresh();
            return localToWorld;
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Renderer.Redraw(Object);
        }
    }

    /// <summary>Makes this the last child of <paramref name="parent"/>.</summary>
    /// <param name="keepWorldPlace">Keep the position, turn and scale in the world instead of the local ones.</param>
    public void SetParent(Transform parent, bool keepWorldPlace = false)
    {
        var world = LocalToWorld;
        Unlink();
        Parent = parent;
        parent.children.Add(this);
        Invalidate();

        if (keepWorldPlace && Matrix3x2.Invert(parent.LocalToWorld, out var worldToParent))
            SetLocalMatrix(world * worldToParent);
        if (Object.IsActiveInScene)
            Renderer.Redraw(Object);
        Object.Refresh();
    }

    public Vector2 LocalToWorldPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>False while the transform is scaled to nothing.</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        var isInvertible = Matrix3x2.Invert(LocalToWorld, out var worldToLocal);
        local = isInvertible ? Vector2.Transform(world, worldToLocal) : default;
        return isInvertible;
    }

    public bool IsAtOrBelow(Transform ancestor) => this == ancestor || (Parent?.IsAtOrBelow(ancestor) ?? false);

    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalEulerAngles = other.LocalEulerAngles;
        LocalScale = other.LocalScale;
    }

    /// <summary>Leaves the parent or the scene without telling the components.</summary>
    internal void Unlink()
    {
        Object.RootOf?.Remove(Object);
        Parent?.children.Remove(this);
        Parent = null;
        Invalidate();
    }

    /// <summary>Works out whatever depends on the parent, and returns the local position.</summary>
    private protected virtual Vector2 Arrange() => localPosition.AsVector2();

    private protected void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Invalidate();
    }

    private protected void EnsureFresh()
    {
        if (!isStale)
            return;

        var parentToWorld = Parent?.LocalToWorld ?? Matrix3x2.Identity;
        var radians = Vector3.DegreesToRadians(localEulerAngles);
        localToWorld = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(radians.Z)
            * Matrix3x2.CreateScale(MathF.Cos(radians.Y), MathF.Cos(radians.X))
            * Matrix3x2.CreateTranslation(Arrange())
            * parentToWorld;
        isStale = false;
    }

    void Invalidate()
    {
        if (isStale)
            return;
        isStale = true;
        foreach (var child in children)
            child.Invalidate();
    }

    void SetLocalMatrix(Matrix3x2 local)
    {
        var scaleX = new Vector2(local.M11, local.M12).Length();
        LocalScale = new(scaleX, scaleX == 0 ? 0 : local.GetDeterminant() / scaleX, LocalScale.Z);
        LocalEulerAngles = new(0, 0, float.RadiansToDegrees(MathF.Atan2(local.M12, local.M11)));
        LocalPosition = new(local.Translation, LocalPosition.Z);
    }
}
