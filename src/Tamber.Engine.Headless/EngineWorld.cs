using System.Collections.Concurrent;
using System.Reflection;

namespace Tamber.Engine.Headless;

/// <summary>
/// An empty world with no window: no content unless it is given, a temporary data folder, a fixed seed and a clock
/// that moves with the frames. An error that is logged and not taken fails the next step, or the disposal.
/// </summary>
public class EngineWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Stands for a temporary folder until the options are settled, so that none is made for nothing.</summary>
    private const string TemporaryFolder = "(temporary)";

    private readonly ConcurrentQueue<string> _errors = [];

    /// <summary>Null when the caller gave a data folder of its own.</summary>
    private readonly string? _temporaryFolder;

    /// <param name="configure">Changes the options, to add services or to keep the data folder.</param>
    public EngineWorld(Func<WorldOptions, WorldOptions>? configure = null)
    {
        var options = new WorldOptions
        {
            DataDirectory = TemporaryFolder,
            Assemblies = [Assembly.GetEntryAssembly()!],
            WallClock = WallClock,
            RandomSeed = 1,
        };

        // A test that failed while setting up never got to dispose its world.
        World.Stop();
        options = configure?.Invoke(options) ?? options;
        if (options.DataDirectory == TemporaryFolder)
        {
            _temporaryFolder = Directory.CreateTempSubdirectory("tamber-").FullName;
            options = options with { DataDirectory = _temporaryFolder };
        }
        Log.Written += Collect;
        World.Start(options);
    }

    /// <summary>Raised after each step, for a host that shows the frames.</summary>
    public event Action? Stepped;

    public ManualClock WallClock { get; } = new();

    /// <summary>Plays one frame of that many seconds. A benchmark replaces it, to draw or to time the frames.</summary>
    public Action<float> PlayFrame { get; set; } = World.Step;

    /// <summary>Picks the logged errors that fail nothing.</summary>
    public Predicate<string>? IsExpectedError { get; set; }

    /// <summary>Makes a template from YAML text, which cannot extend others.</summary>
    public static Template TemplateOf(string yaml) =>
        new("test", YamlReader.Read(yaml, "test.yaml"), Resources.BuiltIn);

    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromSeconds(seconds));
            Background.Settle(TimeSpan.FromSeconds(10));
            PlayFrame(seconds);
            Stepped?.Invoke();
            ThrowOnErrors();
        }
    }

    public void RunFor(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    /// <summary>Game time is held back while a request is under way, so the limit does not depend on the machine.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (float elapsed = 0f; !condition(); elapsed += FrameSeconds)
        {
            if (elapsed > maxSeconds)
                throw new TimeoutException($"The condition did not come true in {maxSeconds} s of game time");
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromMilliseconds(50));
            Step();
        }
    }

    /// <summary>Hands over the errors logged so far, for a caller that expects them.</summary>
    public List<string> TakeErrors()
    {
        var errors = new List<string>();
        while (_errors.TryDequeue(out string? error))
            errors.Add(error);
        return errors;
    }

    public void Dispose()
    {
        World.Stop();
        Log.Written -= Collect;
        if (_temporaryFolder is not null)
            Directory.Delete(_temporaryFolder, recursive: true);
        ThrowOnErrors();
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error && IsExpectedError?.Invoke(message) != true)
            _errors.Enqueue(message);
    }

    private void ThrowOnErrors()
    {
        if (!_errors.IsEmpty)
            throw new InvalidOperationException("Errors were logged:\n" + string.Join('\n', TakeErrors()));
    }
}
