namespace Pictran.Engine;

/// <summary>A clip on its way through the mixer. The main thread tunes it; the device's thread does the rest.</summary>
/// <param name="startSeconds">Where in the clip it begins; below 0 it waits that long first.</param>
sealed class Voice(DecodedAudio audio, double startSeconds)
{
    // The gain glides to a new volume with this time constant, since a step would be heard as a click.
    const float GlideSeconds = 0.005f;
    const float Inaudible = 1e-4f;

    volatile float volume;
    volatile float pitch;
    volatile bool loops;
    volatile bool isStopped;
    double position = startSeconds * audio.Format.Rate;
    float? lastGain;

    public void Tune(float volume, float pitch, bool loops) =>
        (this.volume, this.pitch, this.loops) = (volume, pitch, loops);

    public void Stop() => isStopped = true;

    /// <summary>Adds the next stereo frames to the output; false once there will be no more.</summary>
    public bool AddTo(Span<Vector2> output)
    {
        var target = isStopped ? 0 : volume;
        var step = (double)pitch * audio.Format.Rate / AudioMixer.Rate;
        var (length, ready, wraps) = (audio.Format.Frames, audio.ReadyFrames, loops);

        // A sound keeps its attack; only a start in the middle of the wave is faded in.
        var gain = lastGain ?? (startSeconds > 0 ? 0 : target);
        foreach (ref var frame in output)
        {
            if (position >= length)
            {
                if (!wraps)
                    return false;
                position %= length;
            }

            var index = (int)position;
            if (ready < length && index + 1 >= ready)
                break;

            var gap = target - gain;
            gain = MathF.Abs(gap) < Inaudible ? target : gain + gap / (GlideSeconds * AudioMixer.Rate);
            if (position >= 0)
            {
                var next = index + 1 < length ? audio[index + 1] : wraps ? audio[0] : Vector2.Zero;
                frame += Vector2.Lerp(audio[index], next, (float)(position - index)) * gain;
            }
            position += step;
        }
        lastGain = gain;
        return !isStopped || gain > 0;
    }
}
