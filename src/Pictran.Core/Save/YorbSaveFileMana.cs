namespace Pictran.Core;

/// <summary>
/// One open save file. It opens whatever state the disk is in, never destroys bytes it could not read, and remembers a
/// write that failed.
/// </summary>
public sealed class YorbSaveFileMana
{
    const int SetAsideNumbers = 99999;

    /// <summary>Files that did not open. Nothing is written until a copy of each has been set aside.</summary>
    readonly Queue<SaveFileSettings> unreadable = new();

    SaveFileSettings settings = null!;
    SaveFile file = null!;

    public YorbSaveFileMana(string path, bool isAES, string password) => Init(GetSetting(path, isAES, password));

    public string manaName { get; private set; } = "";

    /// <summary>The last attempt to write failed, so <see cref="Sync"/> has to be called again.</summary>
    public bool IsSyncOwed { get; private set; }

    public static SaveFileSettings GetSetting(string path, bool isAES, string password) =>
        SaveFileSettings.InDataFolder(path, isAES ? password : null);

    public SaveFileSettings GetSetting() => settings;

    public T Load<T>(string key, T defaultValue) => file.Load(key, defaultValue);

    public int LoadInt(string key, int defaultValue) => Load(key, defaultValue);

    public double LoadDouble(string key, double defaultValue) => Load(key, defaultValue);

    public List<T>? LoadList<T>(string key) => Load<List<T>?>(key, null);

    public HashSet<T>? LoadHashSet<T>(string key) => Load<HashSet<T>?>(key, null);

    public Dictionary<K, V>? LoadDict<K, V>(string key) where K : notnull => Load<Dictionary<K, V>?>(key, null);

    public void Save<T>(string key, T value) => file.Save(key, value);

    /// <summary>Writes the values to disk. A failure is logged and leaves <see cref="IsSyncOwed"/> set.</summary>
    public void Sync() => Write(() =>
    {
        SetAsideUnreadable();
        file.Sync();
    });

    public byte[] GetRaw() => file.ToBytes();

    public void LogError(string text) => Engine.Log.Alert($"[{manaName}]{text}");

    /// <summary>Routine messages about a save file are dropped.</summary>
    public void Log(string text)
    {
    }

    void Init(SaveFileSettings settings)
    {
        this.settings = settings;
        manaName = settings.Path;

        if (!SaveFile.Exists(settings))
        {
            file = SaveFile.Empty(settings);
        }
        else if (SaveFile.Open(settings) is { } opened)
        {
            file = opened;
            Write(() => SaveFile.Copy(settings, settings.Backup));
        }
        else
        {
            Recover();
        }
    }

    void Recover()
    {
        unreadable.Enqueue(settings);
        var backup = SaveFile.OpenBackup(settings);
        if (backup is null && SaveFile.Exists(settings.Backup))
            unreadable.Enqueue(settings.Backup);

        LogError(backup is null ? "Unreadable, no usable backup: starting empty." : "Unreadable: using the backup.");
        file = backup ?? SaveFile.Empty(settings);
        Sync();
    }

    void SetAsideUnreadable()
    {
        while (unreadable.TryPeek(out var source))
        {
            if (SaveFile.Exists(source))
                SaveFile.Copy(source, UnusedAside());
            unreadable.Dequeue();
        }
    }

    SaveFileSettings UnusedAside()
    {
        while (true)
        {
            var aside = settings.At($"{settings.Path}_b_{Rng.Range(0, SetAsideNumbers)}");
            if (!SaveFile.Exists(aside))
                return aside;
        }
    }

    void Write(Action write)
    {
        try
        {
            write();
            IsSyncOwed = false;
        }
        catch (Exception failure) when (FileSystem.IsFailure(failure))
        {
            IsSyncOwed = true;
            LogError($"Could not write, will try again: {failure.Message}");
        }
    }
}
