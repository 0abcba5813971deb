namespace Pictran.Core;

/// <summary>A saved collection that can also find its changes by itself, from a sum over its elements.</summary>
/// <param name="selfChange">
/// True if the user marks each change. Otherwise the sum is checked whenever <see cref="value"/> has been read; it does
/// not notice a mere reordering.
/// </param>
public abstract class SaveTypeWSummed<TCollection, TElement>(string name, bool selfChange)
    : SaveTypeWCollection<TCollection>(name)
    where TCollection : class, new()
{
    bool r;
    int tempHashSum = -1;

    public TCollection value
    {
        get
        {
            r = true;
            return value_ChangeNOT;
        }
    }

    protected abstract IEnumerable<TElement> Elements { get; }

    protected override bool TakeChange()
    {
        if (selfChange)
            return base.TakeChange();
        if (!r)
            return false;

        r = false;
        var previous = tempHashSum;
        tempHashSum = Elements.Aggregate(0, (sum, element) => unchecked(sum + 1 + (element?.GetHashCode() ?? 0)));
        return tempHashSum != previous;
    }
}
