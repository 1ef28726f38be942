/*
 * Plays one clip through an audio source that it creates on first use. Init must come before Play,
 * which asks the controller for the clip if none is held and is called again by the response once
 * it arrives. OnUpdate notices the end of a clip that does not loop and calls CleanUp, which
 * unregisters, resets and pools the node unless it is unmanaged. Stop, Pause and the load response
 * share _shouldPlay, so a clip that arrives after a stop is not started.
 */
namespace Tamber.Audio;

/// <summary>One voice of the <see cref="AudioController"/>. An effect's node returns to the pool when it is over.</summary>
public sealed class AudioNode : Component, IAudioNode
{
    public const string OBJECT_POOL_NAME = "AudioNode";

    private AudioController? _audioController;
    private AudioClip? _cachedClip;
    private AudioSource? _source;
    private bool _loop;
    private bool _shouldPlay;
    private float _nominalVolume = 1;
    private float _masterVolume = 1;

    /// <summary>The unscaled time by which the clip has played to its end.</summary>
    private float _killTime;

    /// <summary>Counts the requests for a clip, so that the answer to an overtaken one is dropped.</summary>
    private int _request;

    /// <summary>The music node, which is never pooled.</summary>
    public bool Unmanaged { get; set; }
    public string? FileName { get; private set; }
    public bool IsPlaying => _source?.IsPlaying == true;
    public float Volume => _source?.Volume ?? 0;
    public float Time => _source?.Time ?? 0;
    public bool IsFinished => !_loop && Progress >= 1;

    /// <summary>The share of the clip that has been played.</summary>
    public float Progress =>
        _cachedClip is null ? 0
        : !_loop && !IsPlaying && Clock.UnscaledTime >= _killTime ? 1
        : Time / _cachedClip.Length;

    public void Init(AudioController controller, string audioName, bool loop)
    {
        _audioController = controller;
        _source ??= SceneObject.AddComponent<AudioSource>();
        _source.Loop = _loop = loop;
        // A new name drops the clip held for the old one, otherwise Play would start the wrong
        // sound.
        if (audioName != FileName)
        {
            FileName = audioName;
            StopAndFlush();
        }
        // Unmanaged has to be set before this call, since it decides whether the controller's
        // effect volume and stop calls reach the node.
        if (!Unmanaged)
            controller.RegisterAudioNode(this);
    }

    public void Play(AudioOptions options)
    {
        if (_source is null || FileName is null)
            return;
        _shouldPlay = true;

        if (_cachedClip is null)
        {
            RequestClip(FileName, options);
        }
        else if (_source.IsPlaying)
        {
            CleanUp();
        }
        else
        {
            // A start outside the clip falls back to the beginning: for a clip of 4 seconds, both
            // 5 and -1 give 0.
            float start = options.startTime < _cachedClip.Length ? MathF.Max(0, options.startTime) : 0;
            _source.Clip = _cachedClip;
            _source.Time = start;
            _source.PlayDelayed(options.delay);
            // A delay of 0.5, a length of 4 and a start of 1 put the end 3.5 seconds from now.
            // Until then a source that is silent does not count as finished.
            _killTime = Clock.UnscaledTime + options.delay + _cachedClip.Length - start;
        }
    }

    public void Stop()
    {
        _source?.Stop();
        _shouldPlay = false;
    }

    public void Pause()
    {
        _source?.Pause();
        _shouldPlay = false;
        // A paused source is not playing either, so an end time that is never reached keeps
        // OnUpdate from pooling it.
        _killTime = float.PositiveInfinity;
    }

    public void StopAndFlush()
    {
        Stop();
        _cachedClip = null;
        _source?.Clip = null;
    }

    public void SetVolume(float newVolume) => SetVolume(newVolume, _masterVolume);

    public void SetVolume(float newVolume, float masterVolume)
    {
        _nominalVolume = MathF.Max(0, newVolume);
        ChangeMasterVolume(masterVolume);
    }

    public void ChangeMasterVolume(float masterVolume)
    {
        _masterVolume = masterVolume;
        // The nominal volume is kept apart so that a master change can be reapplied: 0.5 under a
        // master of 0.8 sounds at 0.4.
        _source?.Volume = _nominalVolume * masterVolume;
    }

    public void RewindAudio() => _source?.Time = 0;

    public void OnAudioAssetLoadResponse(AudioClip? clip, AudioOptions options)
    {
        if (clip is not null && _shouldPlay)
        {
            _cachedClip = clip;
            Play(options);
        }
        else
        {
            // A missing clip or a stop during loading ends here, which sends a managed node back
            // to the pool.
            CleanUp();
        }
    }

    public void OnAudioClipFinished() => CleanUp();

    public void CleanUp()
    {
        StopAndFlush();
        if (Unmanaged || _audioController is not { } controller)
            return;
        // This comes before Reset, which clears the controller and file name.
        controller.UnregisterAudioNode(this);
        Reset();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, OBJECT_POOL_NAME, controller.audioNodePoolLimit);
    }

    public void Reset()
    {
        StopAndFlush();
        (_audioController, FileName, Unmanaged, _loop) = (null, null, false, false);
        (_nominalVolume, _masterVolume, _killTime) = (1, 1, 0);
        // Outdates any pending request, so its late answer cannot start a sound on a node already
        // reused.
        _request++;
    }

    protected override void OnUpdate()
    {
        if (IsFinished)
            OnAudioClipFinished();
    }

    private void RequestClip(string fileName, AudioOptions options)
    {
        int request = ++_request;
        _audioController?.GetAsycAudioAsset(
            fileName,
            options,
            (clip, _) =>
            {
                // The number captured above matches only while no newer request or Reset has
                // raised the counter.
                if (request == _request && this.IsAlive())
                    OnAudioAssetLoadResponse(clip, options);
            }
        );
    }
}
