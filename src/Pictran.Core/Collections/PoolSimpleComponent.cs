namespace Pictran.Core;

/// <summary>A template and as many clones of it as have been asked for.</summary>
/// <param name="objP">Built with <see cref="Template.Of"/>; it serves as the first element.</param>
public sealed class PoolSimpleComponent<T>(T objP)
    where T : Component
{
    readonly List<T> list = [];

    public int Count => list.Count;

    /// <summary>Ask in order: any index past the end adds just one element.</summary>
    public T GetPool(int i)
    {
        if (i < list.Count)
            return list[i];
        list.Add(list.Count == 0 ? objP : objP.Clone());
        return list[^1];
    }
}
