namespace Nestwell.Tools;

/// <summary>
/// Boots the whole game and plays it through real input, for tests, screenshots and soaks. It waits on conditions in
/// game time, never on sleeps, and a logged error fails the step in which it comes.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private const float DefaultPatience = 20;

    private readonly Studio? _studio;

    /// <summary>Returns once the first scene state has been entered behind the title screen.</summary>
    public GameDriver(GameSetup? setup = null)
    {
        setup ??= new();
        _studio = setup.Studio;
        var device = new DeviceHost
        {
            Locale = setup.Locale ?? _studio?.Locale ?? "en_US",
            OpenLink = link =>
            {
                OpenedLinks.Add(link);
                return setup.LinksOpen;
            },
            CopyText = CopiedTexts.Add,
        };
        World = new HeadlessWorld(options =>
        {
            options = options with
            {
                DataDirectory = setup.DataDirectory ?? options.DataDirectory,
                Services = [.. setup.Services, device],
            };
            return _studio?.Equip(options) ?? options;
        });
        World.IsExpectedError = setup.IsExpectedError;
        World.Stepped += setup.AfterFrame;
        World.WallClock.Advance(setup.Later);
        DeploymentSettings.Current = setup.Service?.ClientSettings ?? setup.Settings;
        setup.Service?.Follow(World.WallClock);
        setup.Prepare?.Invoke();
        if (setup.Player is { } change)
        {
            var player = GameState.CreateUser();
            change(player);
            GameState.Instance.UpdateUser(player);
        }

        Scene.Load(AppInit.FirstScene);
        WaitUntil(
            () => ApplicationController.IsInstantiated() && State != ApplicationControllerState.Init,
            "the game scene"
        );
        if (setup.Service is not null)
            WaitForAnswers();
    }

    /// <summary>For single steps, the calendar clock, and errors that are expected.</summary>
    public HeadlessWorld World { get; }

    /// <summary>The addresses that the game has asked the system to open.</summary>
    public List<string> OpenedLinks { get; } = [];

    /// <summary>What the game has put on the clipboard.</summary>
    public List<string> CopiedTexts { get; } = [];
    public ApplicationControllerState State => ApplicationController.Instance.State;

    /// <summary>Plays frames until the condition holds.</summary>
    /// <exception cref="TimeoutException">It did not, and the message lists the views that are up instead.</exception>
    public void WaitUntil(
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "",
        float maxSeconds = DefaultPatience
    )
    {
        try
        {
            World.RunUntil(condition, maxSeconds);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {maxSeconds} s for {what}. On screen: {ViewsOnScreen()}");
        }
    }

    public static string ViewsOnScreen() =>
        string.Join(
            ", ",
            Scene
                .FindComponents<ViewManager>()
                .SelectMany(manager => manager.GetAttachedViews())
                .Select(view => view.Name)
        );

    /// <summary>Plays frames until a component of this type is active, such as a dialog's view.</summary>
    public T WaitFor<T>(float maxSeconds = DefaultPatience)
        where T : class
    {
        WaitUntil(IsShowing<T>, typeof(T).Name, maxSeconds);
        return Scene.FindComponent<T>()!;
    }

    public void WaitUntilGone<T>(float maxSeconds = DefaultPatience)
        where T : class => WaitUntil(() => !IsShowing<T>(), $"{typeof(T).Name} to go", maxSeconds);

    public bool IsShowing<T>()
        where T : class => Scene.FindComponent<T>() is not null;

    public static bool IsShowing(string name) => Named(name, null).Any();

    /// <summary>Plays frames until no request is under way, those that the answers set off included.</summary>
    public void WaitForAnswers()
    {
        const int framesToAnswer = 4;
        int quietFrames = 0;
        WaitUntil(
            () => (quietFrames = HttpCall.InFlight == 0 ? quietFrames + 1 : 0) > framesToAnswer,
            "the service's answers"
        );
    }

    /// <summary>Sends the player to the app service now, as the timer would, and waits for the answer.</summary>
    public void Sync()
    {
        WaitForAnswers();
        AppController.Instance.SaveNow();
        WaitForAnswers();
    }

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>
    /// Blocks until every save asked for so far is written. One asked for while another is writing starts only when
    /// that write's end reaches the main thread, so a frame is played between the waits.
    /// </summary>
    public void WaitForSaves()
    {
        GameState.Instance.WaitForPendingSave();
        World.Step();
        GameState.Instance.WaitForPendingSave();
    }

    /// <summary>Moves the calendar clock on without playing the frames between, and plays one.</summary>
    public void Skip(TimeSpan time)
    {
        World.WallClock.Advance(time);
        World.Step();
    }

    /// <summary>The text that a label under the named object shows.</summary>
    public string TextOf(string name) =>
        Named(name, null)
            .Select(found => found.GetComponentInChildren<Label>()?.Text)
            .FirstOrDefault(text => text is not null)
        ?? throw new InvalidOperationException($"No label is showing under \"{name}\".");

    /// <summary>Saves a picture of the screen, if there is a studio to draw it.</summary>
    public void Shot(string name) => _studio?.Save(name);

    /// <summary>Quits as closing the window does, which saves.</summary>
    public void Dispose() => World.Dispose();

    /// <summary>The active objects with this name or end of a path, the topmost first.</summary>
    private static IEnumerable<SceneObject> Named(string name, SceneElement? within)
    {
        var candidates = within?.GetComponentsInChildren<Transform>() ?? Scene.FindComponents<Transform>();
        return candidates
            .Where(node => name.EndsWith(node.Name, StringComparison.Ordinal))
            .Where(node => ("/" + node.Path).EndsWith("/" + name, StringComparison.Ordinal))
            .Select(node => node.SceneObject)
            .Reverse();
    }
}
