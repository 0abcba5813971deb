namespace Pictran.Core;

/// <summary>A saved collection, which is stored when its user has marked it.</summary>
public abstract class SaveTypeWCollection<TCollection>(string name) : SaveTypeWParent(name)
    where TCollection : class, new()
{
    TCollection? t;
    bool isChangeON;

    /// <summary>The collection, for reading: a change made through this is not noticed.</summary>
    public TCollection value_ChangeNOT => t ?? throw new InvalidOperationException($"\"{id}\" is not loaded yet.");

    /// <summary>The collection, marked for the next write.</summary>
    public TCollection value_ChangeON
    {
        get
        {
            isChangeON = true;
            return value_ChangeNOT;
        }
    }

    public void Load(YorbSaveFileMana file) => t ??= file.Load<TCollection?>(id, null) ?? new();

    public override int Save(YorbSaveFileMana file)
    {
        if (!TakeChange())
            return 0;

        file.Save(id, t);
        return 1;
    }

    /// <summary>Whether the collection needs storing; asking clears the mark.</summary>
    protected virtual bool TakeChange()
    {
        var wasMarked = isChangeON;
        isChangeON = false;
        return wasMarked;
    }

    protected bool MarkIf(bool changed)
    {
        isChangeON |= changed;
        return changed;
    }
}
