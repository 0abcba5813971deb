namespace Pictran.Core;

/// <summary>A saved dictionary of arrays. A sum cannot see into the arrays, so every change must be marked.</summary>
public sealed class SaveTypeWDictInArray<K, V> : SaveTypeWCollection<Dictionary<K, V[]>>
    where K : notnull
{
    public SaveTypeWDictInArray(string name, bool selfChange) : base(name)
    {
        if (!selfChange)
            Log.Error("SaveTypeWDictInArrayではselfChangeはtrueしか受け付けていない");
    }

    /// <summary>Adds the entry and marks the dictionary, unless the key is there already.</summary>
    public bool value_ChangeON_ContainsAdd(K key, V[] array) => MarkIf(value_ChangeNOT.TryAdd(key, array));
}
