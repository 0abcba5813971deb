namespace Pictran.Engine;

/// <summary>An Ogg Vorbis file. Only its length is read until a mixer has to play it.</summary>
public sealed class AudioClip
{
    // Sounds stay decoded. Music is megabytes, so it is let go once nothing plays it.
    const float LongestKeptSeconds = 10;

    readonly string path;
    readonly OggFormat format;
    WeakReference<DecodedAudio>? lastDecoded;
    DecodedAudio? kept;

    public AudioClip(string path)
    {
        this.path = path;
        format = OggFormat.Read(path);
    }

    public string Name => Path.GetFileNameWithoutExtension(path);

    /// <summary>In seconds.</summary>
    public float Length => (float)format.Frames / format.Rate;

    /// <summary>The samples, which a worker thread may still be filling in.</summary>
    internal DecodedAudio Decode()
    {
        var audio = kept;
        if (audio is null && lastDecoded?.TryGetTarget(out audio) != true)
            lastDecoded = new(audio = new DecodedAudio(path, format));
        if (Length <= LongestKeptSeconds)
            kept = audio;
        return audio!;
    }
}
