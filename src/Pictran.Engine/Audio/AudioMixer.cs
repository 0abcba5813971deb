using System.Collections.Concurrent;

namespace Pictran.Engine;

/// <summary>Sums what all sources play. A platform with an audio device owns one and pulls frames from it.</summary>
public sealed class AudioMixer
{
    /// <summary>Frames per second.</summary>
    public const int Rate = 44100;

    readonly ConcurrentQueue<Voice> arriving = new();
    readonly List<Voice> voices = [];

    /// <summary>Writes the next frames, X left and Y right. Called by one thread, usually the device's.</summary>
    public void Mix(Span<Vector2> output)
    {
        while (arriving.TryDequeue(out var voice))
            voices.Add(voice);

        output.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].AddTo(output))
                voices.RemoveAt(i);
        }

        foreach (ref var frame in output)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    internal void Add(Voice voice) => arriving.Enqueue(voice);
}
