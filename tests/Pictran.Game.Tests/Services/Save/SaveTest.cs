/*
 * Gives the save tests a running engine whose files live in memory, and helpers to load, quit and
 * look at the disk. OpenFile works on a file of its own, while BeginLoading and LoadGame bring up
 * the game's two save files. Since App.Start gets the same platform again, the disk's content
 * outlasts a restart.
 */
using Pictran.Core;

namespace Pictran.Game.Tests;

/// <summary>An engine on a <see cref="FaultyDisk"/>, with the log off as it is for players.</summary>
public abstract class SaveTest : IDisposable
{
    readonly bool wasLogEnabled = Log.IsEnabled;

    protected SaveTest()
    {
        // The disk has to be in place before App.Start. Its property is initialised before this
        // body runs, and constructors of derived classes come after it, so they can already use
        // files.
        Platform = new HeadlessPlatform { Files = Disk };
        App.Start(Platform);
        Log.IsEnabled = false;
        Log.Written += Record;
    }

    protected static SaveDataOnCloud Progress => SaveDataOnCloud.inst;

    protected static SaveDataNoCloud Device => SaveDataNoCloud.inst;

    protected FaultyDisk Disk { get; } = new();

    protected HeadlessPlatform Platform { get; }

    protected List<string> Logged { get; } = [];

    public void Dispose()
    {
        // Goes first, so that messages written during shutdown are still recorded. The logging
        // switch is static and gets its old value back.
        Platform.Dispose();
        Log.Written -= Record;
        Log.IsEnabled = wasLogEnabled;
    }

    protected static YorbSaveFileMana OpenFile() => new("file", isAES: true, "password");

    /// <summary>What the next run would find in a field if this one were killed now.</summary>
    protected static T? OnDisk<T>(SaveDataManaExt file, SaveTypeWParent field) =>
        SaveFile.Open(file.GetSetting()) is { } opened ? opened.Load<T?>(field.id, default) : default;

    protected static Task BeginLoading()
    {
        using var _ = LoopContext.Enter();
        return SaveDataMana.InitDataLoad(new PlayerIDMana(), new SaveDataOnCloud(), new SaveDataNoCloud());
    }

    protected void LoadGame()
    {
        var loading = BeginLoading();
        // A load that fails never becomes successful, so only the limit ends the wait.
        Platform.RunUntil(() => loading.IsCompletedSuccessfully, limitSeconds: 1);
    }

    protected void QuitAndLoadGame()
    {
        App.Stop();
        App.Start(Platform);
        LoadGame();
    }

    void Record(LogLevel level, string text) => Logged.Add(text);
}
