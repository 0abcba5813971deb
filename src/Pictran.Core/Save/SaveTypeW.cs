namespace Pictran.Core;

/// <summary>A single saved value. Setting it marks it for the next write.</summary>
public sealed class SaveTypeW<T>(string name) : SaveTypeWParent(name)
{
    T t = default!;
    bool u;

    public T value
    {
        get => t;
        set => (t, u) = (value, true);
    }

    /// <summary>Leaves the value marked, so that a default reaches the file with its first write.</summary>
    public void Load(YorbSaveFileMana file, T defaultValue) => value = file.Load(id, defaultValue);

    public override int Save(YorbSaveFileMana file)
    {
        if (!u)
            return 0;

        file.Save(id, t);
        u = false;
        return 1;
    }
}
