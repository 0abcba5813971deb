namespace Pictran.Engine;

/// <summary>Objects that can be cloned. A clone is built by the same code, so its references are its own.</summary>
public static class Template
{
    /// <summary>Builds an object and remembers how.</summary>
    public static T Of<T>(Func<T> build)
        where T : Component
    {
        var template = build();
        template.Object.Recipe = build;
        return template;
    }

    /// <summary>Builds a last sibling with the template's present place, size, scale and active switch.</summary>
    public static T Clone<T>(this T template)
        where T : Component
    {
        var recipe = template.Object.Recipe
            ?? throw new InvalidOperationException($"\"{template.Object}\" was not built with Template.Of.");
        var clone = (T)Of(recipe);
        clone.Object.SetActive(template.Object.IsActive);
        clone.Transform.CopyFrom(template.Transform);
        if (template.Transform.Parent is { } parent)
            clone.Transform.SetParent(parent);
        return clone;
    }
}
