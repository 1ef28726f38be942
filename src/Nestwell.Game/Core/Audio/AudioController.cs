namespace Tamber.Audio;

/// <summary>Plays the music, on one node that remembers each track's position, and the effects, on pooled nodes.</summary>
public sealed class AudioController : Singleton<AudioController>, IAudioController
{
    public const string MASTER_VOLUME_MUSIC = "MasterVolumeMusic";

    /// <summary>The frames within which an effect is not played again.</summary>
    public const int DefaultPeriod = 10;

    private const string EffectsFolder = "sound/sfx/";

    public static readonly AudioOptions DEFAULT_AUDIO_OPTIONS = new();

    /// <summary>The path of a track to play from the start.</summary>
    public string? introMusic;
    public int audioNodePoolLimit = 16;

    private readonly HashSet<AudioNode> _availableSFXSources = [];
    private readonly Dictionary<string, AudioClip> _cacheClips = [];
    private readonly Dictionary<string, int> _lastPlayedSFX = [];
    private readonly Dictionary<string, float> _lastMusicTime = [];
    private AudioNode? _sourceMusic;
    private Routine? _delayedMusic;

    /// <param name="clip">Null when it could not be loaded.</param>
    public delegate void OnRetrieveAudioAsset(AudioClip? clip, AudioOptions options);

    /// <summary>Raised as each effect or track starts, with what it was asked to play and how; tests listen to it.</summary>
    internal event Action<SoundStart>? Started;

    public float MasterVolumeMusic { get; private set; } = 1;
    public float MasterVolumeSFX { get; private set; } = 1;

    internal AudioNode MusicNode => _sourceMusic ??= CreateNewSource("music_source", unmanaged: true);

    public static string ValidateAudioFilename(string filename) =>
        filename.Contains('.') ? filename : filename + ".wav";

    /// <summary>Plays an effect; null when it stays silent.</summary>
    public AudioNode? PlaySFX(string? filename, float volume = 1, float delay = 0, int period = DefaultPeriod)
    {
        if (volume <= 0 || PuzzleConfig.IsAutoPlay || MasterVolumeSFX <= 0 || string.IsNullOrEmpty(filename))
            return null;
        if (period > 0)
        {
            if (_lastPlayedSFX.TryGetValue(filename, out int frame) && Clock.FrameCount - frame <= period)
                return null;
            _lastPlayedSFX[filename] = Clock.FrameCount;
        }

        var node = CreateNewSource("source_" + filename, unmanaged: false);
        node.Init(this, filename, loop: false);
        node.SetVolume(volume, MasterVolumeSFX);
        node.Play(new(delay));
        Started?.Invoke(new(filename, volume, delay, period, Loop: false));
        return node;
    }

    IAudioNode? IAudioController.PlaySFX(string filename, float volume, float delay) =>
        PlaySFX(filename, volume, delay);

    /// <param name="forceReplay">Start again even if this track is the one that is playing.</param>
    /// <param name="resume">Go on from where the track was last stopped.</param>
    public void PlayBGMusic(string filename, float volume, bool forceReplay, bool loop, bool resume, float delay)
    {
        filename = ValidateAudioFilename(filename);
        if (MusicNode.IsPlaying)
        {
            if (!forceReplay && MusicNode.FileName == filename)
                return;
            StopBGMusic();
        }
        MusicNode.Init(this, filename, loop);
        MusicNode.SetVolume(volume, MasterVolumeMusic);
        MusicNode.Play(new(delay, resume ? _lastMusicTime.GetValueOrDefault(filename) : 0));
        Started?.Invoke(new(filename, volume, delay, Period: 0, loop, IsMusic: true));
    }

    public void PlayBGMusic(
        string filename,
        bool forceReplay = false,
        bool loop = true,
        bool resume = false,
        float delay = 0,
        bool overrideDelayedMusic = true
    )
    {
        if (overrideDelayedMusic)
            StopRoutine(_delayedMusic);
        PlayBGMusic(filename, 1, forceReplay, loop, resume, delay);
    }

    /// <summary>Starts a track after a delay. Earlier delayed starts still happen; a short-form start calls off only the latest.</summary>
    public void PlayDelayedBGMusic(string filename, float delay, bool loop = true) =>
        _delayedMusic = InvokeAfter(delay, () => PlayBGMusic(filename, 1, forceReplay: true, loop, resume: false, 0));

    public void StopBGMusic()
    {
        if (_sourceMusic is not { FileName: { } track })
            return;
        if (_sourceMusic.IsPlaying)
            _lastMusicTime[track] = _sourceMusic.Time;
        _sourceMusic.StopAndFlush();
    }

    public void SetMasterVolumeMusic(float newVolume)
    {
        MasterVolumeMusic = App.User.MusicEnabled ? MathF.Max(0, newVolume) : 0;
        _sourceMusic?.ChangeMasterVolume(MasterVolumeMusic);
        Preferences.SetFloat(MASTER_VOLUME_MUSIC, MasterVolumeMusic);
    }

    public void SetMasterVolumeSFX(float newVolume)
    {
        MasterVolumeSFX = App.User.SoundEnabled ? MathF.Max(0, newVolume) : 0;
        foreach (var node in _availableSFXSources)
            node.ChangeMasterVolume(MasterVolumeSFX);
    }

    public void UpdateMusicVolumeWithUserSettings() => SetMasterVolumeMusic(1);

    public void UpdateSFXVolumeWithUserSettings() => SetMasterVolumeSFX(1);

    public void StopAllSFX()
    {
        foreach (var node in _availableSFXSources)
            node.Stop();
    }

    public void UnloadAll()
    {
        StopBGMusic();
        foreach (var node in _availableSFXSources)
            node.SceneObject.Destroy();
        _availableSFXSources.Clear();
        _cacheClips.Clear();
    }

    /// <summary>Lets go of the effects played so far, which every kind of piece adds to. They are read anew.</summary>
    public void ForgetEffects()
    {
        foreach (string path in _cacheClips.Keys)
        {
            if (path.StartsWith(EffectsFolder, StringComparison.Ordinal))
                _cacheClips.Remove(path);
        }
        Resources.BuiltIn.Forget<AudioClip>(EffectsFolder);
    }

    /// <summary>Hands the clip over: at once when it is cached or missing, otherwise in the next frame.</summary>
    public void GetAsycAudioAsset(string filename, AudioOptions options, OnRetrieveAudioAsset callback)
    {
        string key = ValidateAudioFilename(filename);
        string path = key.Contains('/') ? key : $"{EffectsFolder}{key.RemoveExtension()}/{key}";
        if (_cacheClips.TryGetValue(path, out var cached))
            callback(cached, options);
        else
            StartRoutine(LoadClip(path, options, callback));
    }

    public void RegisterAudioNode(AudioNode node) => _availableSFXSources.Add(node);

    public void UnregisterAudioNode(AudioNode node) => _availableSFXSources.Remove(node);

    public AudioNode CreateNewSource(string name, bool unmanaged)
    {
        var holder =
            ObjectPoolFactory.GetObjectPool().InstantiateOnObject(SceneObject, AudioNode.OBJECT_POOL_NAME)
            ?? Transform.AddChild();
        holder.Name = name;
        var node = holder.GetOrAddComponent<AudioNode>();
        node.Unmanaged = unmanaged;
        return node;
    }

    // Read at creation and not at the start, which could come after the game has set the player's volume.
    protected override void OnCreate() => SetMasterVolumeMusic(Preferences.GetFloat(MASTER_VOLUME_MUSIC, 1));

    protected override void OnStart()
    {
        if (introMusic is not null)
            PlayBGMusic(introMusic, forceReplay: true);
    }

    private IEnumerator LoadClip(string path, AudioOptions options, OnRetrieveAudioAsset callback)
    {
        if (Resources.TryLoad<AudioClip>(path) is not { } clip)
        {
            Log.Warning("Can't load " + path);
            callback(null, options);
            yield break;
        }
        yield return null;
        callback(_cacheClips[path] = clip, options);
    }
}
