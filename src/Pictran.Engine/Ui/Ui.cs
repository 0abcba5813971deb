namespace Pictran.Engine;

/// <summary>Builds UI trees in a form that reads like the picture. Every step returns what it was given.</summary>
public static class Ui
{
    /// <summary>A new UI object that only holds others.</summary>
    public static UiRect Group(string name, params ReadOnlySpan<Component> children) =>
        ((UiRect)new SceneObject(name, new UiRect()).Transform).With(children);

    /// <summary>A new UI object that carries the component.</summary>
    public static T Node<T>(string name, T component)
        where T : Component => Group(name).Object.Add(component);

    extension<T>(T node)
        where T : Component
    {
        /// <summary>Adds children, back to front.</summary>
        public T With(params ReadOnlySpan<Component> children)
        {
            foreach (var child in children)
                child.Transform.SetParent(node.Transform);
            return node;
        }

        /// <summary>Puts a further component on the same object.</summary>
        public T Having(Component component)
        {
            node.Object.Add(component);
            return node;
        }

        public T Named(string name)
        {
            node.Object.Name = name;
            return node;
        }

        public T Sized(float width, float height)
        {
            node.UiRect.SizeDelta = new(width, height);
            return node;
        }

        public T Sized(float side) => node.Sized(side, side);

        /// <summary>Places the pivot (the centre, unless changed) relative to a point of the parent; y is up.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0)
        {
            node.UiRect.AnchorMin = node.UiRect.AnchorMax = anchor;
            node.UiRect.AnchoredPosition = new(x, y);
            return node;
        }

        public T PivotAt(Vector2 pivot)
        {
            node.UiRect.Pivot = pivot;
            return node;
        }

        /// <summary>Covers the parent, less a margin all round.</summary>
        public T Fill(float margin = 0) => node.Fill(margin, margin, margin, margin);

        public T Fill(float left, float top, float right, float bottom) =>
            node.Span(Anchor.BottomLeft, Anchor.TopRight, new(left, bottom), new(-right, -top));

        /// <summary>Stretches between two points of the parent, with each corner offset from its point.</summary>
        public T Span(Vector2 lower, Vector2 upper, Vector2 lowerOffset = default, Vector2 upperOffset = default)
        {
            var rect = node.UiRect;
            (rect.AnchorMin, rect.AnchorMax) = (lower, upper);
            (rect.OffsetMin, rect.OffsetMax) = (lowerOffset, upperOffset);
            return node;
        }

        public T Turned(float degrees)
        {
            node.Transform.LocalEulerAngles = new(0, 0, degrees);
            return node;
        }

        public T Scaled(float scale)
        {
            node.Transform.LocalScale = new(scale, scale, 1);
            return node;
        }

        public T Hidden()
        {
            node.Object.SetActive(false);
            return node;
        }
    }

    /// <summary>Makes the graphic catch the pointer, so that nothing behind it can be pressed.</summary>
    public static T Blocking<T>(this T graphic)
        where T : Graphic
    {
        graphic.CatchesPointer = true;
        return graphic;
    }
}
