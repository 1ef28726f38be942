namespace Tamber.Engine;

/// <summary>Plays one clip. Its position follows the game's clock, so it behaves alike with no sound device.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private bool _playing;

    /// <summary>Below 0 during a delay.</summary>
    private float _position;

    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>True during a delay too.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The position in seconds; the next start plays from here.</summary>
    public float Time
    {
        get => MathF.Max(_position, 0f);
        set
        {
            _position = value;
            if (_playing)
                StartVoice();
        }
    }

    private float AudibleVolume => Mute ? 0f : Maths.Clamp01(Volume);

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float seconds)
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        if (_playing)
            _position = 0f;
        if (seconds > 0f)
            _position = -seconds;
        _playing = true;
        StartVoice();
    }

    /// <summary>Keeps the position.</summary>
    public void Pause()
    {
        _playing = false;
        _voice?.Stopped = true;
        _voice = null;
    }

    public void Stop()
    {
        Pause();
        _position = 0f;
    }

    protected override void OnDisable() => Stop();

    protected override void OnLateUpdate()
    {
        if (!_playing || Clip is null)
            return;
        if (_voice != null)
            (_voice.Volume, _voice.Pitch, _voice.Loop) = (AudibleVolume, Pitch, Loop);
        _position += Clock.UnscaledDeltaTime * Pitch;
        if (_position < Clip.Length)
            return;
        if (Loop && Clip.Length > 0f)
            _position %= Clip.Length;
        else
            // The device lags a little behind the game, so the voice is left to play its last samples.
            (_playing, _position, _voice) = (false, 0f, null);
    }

    private void StartVoice()
    {
        _voice?.Stopped = true;
        _voice = null;
        if (Clip != null && World.Service<AudioMixer>() is { } mixer)
            mixer.Add(_voice = new Voice(Clip, _position, AudibleVolume) { Pitch = Pitch, Loop = Loop });
    }
}
