/*
 * Feeds a mixer's samples to SDL, which asks for them through Refill. The constructor wraps the
 * mixer in a handle, opens a stream and starts it; Refill turns the handle back into the mixer.
 * Without a device the stream stays null, and pausing does nothing.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>Plays a mixer on the default sound device. With none, the game is silent and never waits.</summary>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int SamplesPerChunk = 1024;

    private readonly GCHandle _mixer;
    private readonly SDL_AudioStream* _stream;

    public AudioOutput(AudioMixer mixer)
    {
        _mixer = GCHandle.Alloc(mixer);
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Refill,
                GCHandle.ToIntPtr(_mixer)
            );
        if (_stream is null)
            Log.Warning($"There is no sound: {SDL_GetError()}");
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void SetPaused(bool paused)
    {
        if (_stream is not null)
            _ = paused ? SDL_PauseAudioStreamDevice(_stream) : SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // Destroying the stream closes its device and ends the callbacks, which read the handle,
        // so this comes before the handle is freed.
        SDL_DestroyAudioStream(_stream);
        _mixer.Free();
    }

    /// <summary>Runs on the sound device's thread, so a slow frame does not break the music.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(nint mixer, SDL_AudioStream* stream, int bytesWanted, int totalBytes)
    {
        const int chunkBytes = SamplesPerChunk * sizeof(float);
        float* chunk = stackalloc float[SamplesPerChunk];
        // Data goes out in whole chunks of 4096 bytes: a wish for 5000 gets two, and the extra
        // 3192 wait in the stream.
        for (; bytesWanted > 0; bytesWanted -= chunkBytes)
        {
            ((AudioMixer)GCHandle.FromIntPtr(mixer).Target!).Mix(new Span<float>(chunk, SamplesPerChunk));
            // SDL copies the samples, so the same chunk can be filled again.
            SDL_PutAudioStreamData(stream, (nint)chunk, chunkBytes);
        }
    }
}
