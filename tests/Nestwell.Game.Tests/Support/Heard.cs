namespace Nestwell.Game.Tests;

/// <summary>The effects and tracks that start while it listens, in the order they start.</summary>
internal sealed class Heard : IDisposable
{
    private readonly AudioController _audio = AudioController.Instance;

    public Heard() => _audio.Started += Add;

    public List<SoundStart> Sounds { get; } = [];

    /// <summary>The game time, in seconds, at which each of <see cref="Sounds"/> started.</summary>
    public List<float> Times { get; } = [];

    /// <summary>The effects' files, each shortened to its name, such as "sfx_match_1".</summary>
    public string[] Effects => [.. Sounds.Where(sound => !sound.IsMusic).Select(sound => Name(sound.Path))];

    public string[] Music => [.. Sounds.Where(sound => sound.IsMusic).Select(sound => Name(sound.Path))];

    /// <summary>The one start of the named effect or track.</summary>
    public SoundStart Only(string name) => Sounds.Single(sound => Name(sound.Path) == name);

    /// <summary>When the named effect or track first started, in seconds of game time.</summary>
    public float TimeOf(string name) => Times[Sounds.FindIndex(sound => Name(sound.Path) == name)];

    public void Clear()
    {
        Sounds.Clear();
        Times.Clear();
    }

    public void Dispose() => _audio.Started -= Add;

    private void Add(SoundStart sound)
    {
        Sounds.Add(sound);
        Times.Add(Clock.Time);
    }

    public static string Name(string path) => Path.GetFileNameWithoutExtension(path);
}
