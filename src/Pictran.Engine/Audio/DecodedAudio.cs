using NVorbis;

namespace Pictran.Engine;

/// <summary>
/// A clip's 16-bit samples. A worker thread fills them in from the start, many times faster than they play, so
/// neither a frame nor the audio device ever waits for the decoder.
/// </summary>
sealed class DecodedAudio
{
    const int FramesPerRead = 4096;

    readonly short[] samples;
    volatile int readyFrames;

    public DecodedAudio(string path, OggFormat format)
    {
        Format = format;
        samples = new short[format.Frames * format.Channels];
        FillAsync(path).Forget();
    }

    public OggFormat Format { get; }

    public int ReadyFrames => readyFrames;

    /// <summary>Left and right, from -1 to 1.</summary>
    public Vector2 this[int frame]
    {
        get
        {
            var left = frame * Format.Channels;
            return new Vector2(samples[left], samples[Format.Channels > 1 ? left + 1 : left]) / short.MaxValue;
        }
    }

    async Task FillAsync(string path)
    {
        await Wait.Worker();
        try
        {
            using var reader = new VorbisReader(path);
            var block = new float[FramesPerRead * Format.Channels];
            var filled = 0;
            while (reader.ReadSamples(block, 0, Math.Min(block.Length, samples.Length - filled)) is > 0 and var count)
            {
                foreach (var sample in block.AsSpan(0, count))
                    samples[filled++] = (short)(sample * short.MaxValue);
                readyFrames = filled / Format.Channels;
            }
        }
        finally
        {
            // What a damaged file lacks plays as silence.
            readyFrames = Format.Frames;
        }
    }
}
