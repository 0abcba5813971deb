namespace Pictran.Core;

public sealed class SaveTypeWHashSet<T>(string name, bool selfChange) : SaveTypeWSummed<HashSet<T>, T>(name, selfChange)
{
    protected override IEnumerable<T> Elements => value_ChangeNOT;

    /// <summary>Adds the element and marks the set, unless it is there already.</summary>
    public bool value_ChangeON_ContainsAdd(T element) => MarkIf(value_ChangeNOT.Add(element));
}
