/*
 * Plays a mixer through SDL. TryOpen starts SDL's audio, and the constructor opens a stream on the
 * default device with Feed as its callback. Once the stream is resumed, SDL calls Feed whenever it
 * wants more, and Feed finds the mixer through the handle it was given. If a step fails, what was
 * opened is disposed of and the caller gets null.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>The system's default output, which pulls from a mixer on SDL's audio thread.</summary>
sealed unsafe class AudioDevice : IDisposable
{
    const int FramesPerBlock = 512;

    readonly SDL_AudioStream* stream;
    /// <summary>
    /// Not readonly, since Dispose changes this struct and would then only act on a copy.
    /// </summary>
    GCHandle<AudioMixer> mixerHandle;

    AudioDevice()
    {
        mixerHandle = new(Mixer);
        // Two floats per frame match the layout of Vector2, so Feed can hand over mixed frames as
        // they are.
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = AudioMixer.Rate };
        stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<AudioMixer>.ToIntPtr(mixerHandle));
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Null if there is none; the game then runs silently.</summary>
    public static AudioDevice? TryOpen()
    {
        // Without a sound card, merely trying ALSA fills the terminal with its complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        // SDL opens the stream paused, so nothing is heard until it is resumed.
        var device = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? new AudioDevice() : null;
        if (device is not null && device.stream is not null && SDL_ResumeAudioStreamDevice(device.stream))
            return device;

        // The error is read before Dispose, whose SDL calls could replace it.
        Log.Info($"Running without sound: {SDL_GetError()}");
        device?.Dispose();
        return null;
    }

    public void Dispose()
    {
        // The stream goes first, so that Feed can no longer run when the handle it relies on is
        // freed.
        SDL_DestroyAudioStream(stream);
        mixerHandle.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint handle, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var mixer = GCHandle<AudioMixer>.FromIntPtr(handle).Target;
        var block = stackalloc Vector2[FramesPerBlock];
        // For 6000 bytes, 750 frames of 8 bytes each, this mixes 512 and then 238.
        for (var left = wantedBytes / sizeof(Vector2); left > 0; left -= FramesPerBlock)
        {
            var frames = Math.Min(left, FramesPerBlock);
            mixer.Mix(new Span<Vector2>(block, frames));
            SDL_PutAudioStreamData(stream, (nint)block, frames * sizeof(Vector2));
        }
    }
}
