namespace Tamber.Audio;

/// <summary>An effect or a track as the <see cref="AudioController"/> started it; delay in seconds, period in frames.</summary>
internal readonly record struct SoundStart(
    string Path,
    float Volume,
    float Delay,
    int Period,
    bool Loop,
    bool IsMusic = false
);
