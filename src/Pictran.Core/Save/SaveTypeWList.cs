namespace Pictran.Core;

public sealed class SaveTypeWList<T>(string name, bool selfChange) : SaveTypeWSummed<List<T>, T>(name, selfChange)
{
    protected override IEnumerable<T> Elements => value_ChangeNOT;

    /// <summary>Adds the element and marks the list, unless it is there already.</summary>
    public bool value_ChangeON_ContainsAdd(T element)
    {
        if (value_ChangeNOT.Contains(element))
            return false;

        value_ChangeON.Add(element);
        return true;
    }
}
