namespace Pictran.Core;

/// <summary>A field of a save file, which knows its key and whether it needs storing.</summary>
public abstract class SaveTypeWParent(string name)
{
    const int LongName = 10;

    /// <summary>The key under which the value is stored.</summary>
    public string id { get; } = Henkan(name);

    /// <summary>Shortens a field's name to its key. Existing files depend on this rule.</summary>
    public static string Henkan(string name)
    {
        var step = name.Length >= LongName ? 3 : 2;
        var letters = string.Concat(name.Where((_, position) => position % step == 0));
        return $"{2 * name.Length}_{letters}".ToLowerInvariant();
    }

    /// <summary>Stores the value if it is marked. Returns how many values that was, 1 or 0.</summary>
    public abstract int Save(YorbSaveFileMana file);
}
