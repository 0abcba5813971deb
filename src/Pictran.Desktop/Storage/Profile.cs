namespace Pictran.Desktop;

/// <summary>A data folder that is this process's alone. The system lifts the lock however the process ends.</summary>
public sealed class Profile : IDisposable
{
    const string LockName = "in-use.lock";
    const int MostProfiles = 64;

    readonly FileStream heldLock;

    Profile(string folder)
    {
        Folder = Directory.CreateDirectory(folder).FullName;
        heldLock = new(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
    }

    public static string DefaultFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pictran", "game");

    public string Folder { get; }

    /// <summary>Takes the first free one of the folder itself and its "profile-2", "profile-3" and so on.</summary>
    /// <param name="first">How many to pass over, so that windows opened together always get the same ones.</param>
    public static Profile Take(string root, int first = 0)
    {
        for (var index = first; index < MostProfiles; index++)
        {
            var folder = index == 0 ? root : Path.Combine(root, $"profile-{index + 1}");
            try
            {
                return new Profile(folder);
            }
            catch (IOException) when (File.Exists(Path.Combine(folder, LockName)))
            {
                // Another copy holds it.
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
            {
                throw new StartupException($"The data folder \"{folder}\" cannot be used: {failure.Message}", failure);
            }
        }
        throw new StartupException($"No profile in \"{root}\" is free.");
    }

    public void Dispose() => heldLock.Dispose();
}
