namespace Pictran.Engine;

/// <summary>Everything the engine needs from the machine it runs on.</summary>
public interface IPlatform
{
    IDisplay Display { get; }

    ISystemServices System { get; }

    /// <summary>What feeds the audio device; null without one.</summary>
    AudioMixer? Audio { get; }

    TimeProvider Clock { get; }

    /// <summary>The folder for files that outlive a run; no other running copy uses it.</summary>
    string DataFolder { get; }

    /// <summary>What those files are read and written through.</summary>
    IFileSystem Files => new DiskFileSystem();

    /// <summary>Appends what the player has done since the last call, oldest first.</summary>
    void PollInput(Queue<InputEvent> events);
}
