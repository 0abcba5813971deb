namespace Pictran.Core;

public sealed class SaveTypeWDict<K, V>(string name, bool selfChange)
    : SaveTypeWSummed<Dictionary<K, V>, V>(name, selfChange)
    where K : notnull
{
    protected override IEnumerable<V> Elements => value_ChangeNOT.Values;

    /// <summary>Adds the entry and marks the dictionary, unless the key is there already.</summary>
    public bool value_ChangeON_ContainsAdd(K key, V element) => MarkIf(value_ChangeNOT.TryAdd(key, element));
}
