using System.Reflection;

namespace Tamber.Engine;

/// <summary>The one running game of a process, stepped frame by frame by its host.</summary>
public static class World
{
    private const int DefaultFrameRate = 60;

    private static WorldOptions? Options;
    private static float FixedTimeOwed;

    public static bool IsRunning => Options != null;
    public static bool IsPaused { get; private set; }

    /// <summary>The host ends its loop when it sees this.</summary>
    public static bool QuitRequested { get; private set; }

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>A frame is being run: what it asks for may be made over the frames after instead.</summary>
    public static bool IsInFrame { get; private set; }

    public static string DataDirectory =>
        Options?.DataDirectory ?? throw new InvalidOperationException("No world is running");

    /// <summary>The first service of that type that the host supplied.</summary>
    public static T? Service<T>()
        where T : class
    {
        var services = Options?.Services ?? [];
        for (int i = 0; i < services.Count; i++)
        {
            if (services[i] is T service)
                return service;
        }
        return null;
    }

    public static void Start(WorldOptions options)
    {
        if (IsRunning)
            throw new InvalidOperationException("A world is running already");
        Directory.CreateDirectory(options.DataDirectory);
        Options = options;
        TypeCatalog.Use([typeof(World).Assembly, .. options.Assemblies]);
        Resources.BuiltIn = options.Content;
        Clock.Wall = options.WallClock;
        if (options.RandomSeed is { } seed)
            Rng.Seed(seed);
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>Runs one frame, unless the application is paused.</summary>
    public static void Step(float seconds)
    {
        if (IsPaused)
            return;
        IsInFrame = true;
        try
        {
            RunFrame(seconds);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    private static void RunFrame(float seconds)
    {
        Clock.Advance(seconds);
        Calm.Advance(Clock.DeltaTime);
        Scene.LoadRequested();
        Lifecycle.StartNewComponents();
        // A scene asked for as the components of the frame start, as by a first scene that only starts the app, is
        // loaded in the same frame: no frame is drawn of the scene that hands over.
        if (Scene.IsRequested)
        {
            Scene.LoadRequested();
            Lifecycle.StartNewComponents();
        }
        RunFixedSteps();

        Input.BeginFrame();
        Canvas.UpdateAll();
        EventSystem.Update();
        Lifecycle.Run(Hook.Update);
        Routine.ResumeAll(null);
        Lifecycle.Run(Hook.Animate);
        Lifecycle.Run(Hook.LateUpdate);
        Lifecycle.DestroyDoomed();
        RenderPipeline.DrawFrame();

        Routine.ResumeAll(Wait.EndOfFrame);
        Lifecycle.StartNewComponents();
        Lifecycle.DestroyDoomed();
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(paused ? Hook.Pause : Hook.Resume);
        Preferences.Save();
    }

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Tells the components that the application quits, destroys them and resets all static state.</summary>
    public static void Stop()
    {
        if (!IsRunning)
            return;
        Broadcast(Hook.Quit);
        Scene.DestroyEverything();
        Preferences.Save();
        foreach (var reset in TypeCatalog.ResetMethods())
            reset.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static void RunFixedSteps()
    {
        for (
            FixedTimeOwed += Clock.DeltaTime;
            FixedTimeOwed >= Clock.FixedDeltaTime;
            FixedTimeOwed -= Clock.FixedDeltaTime
        )
        {
            Lifecycle.Run(Hook.FixedUpdate);
            Routine.ResumeAll(Wait.FixedStep);
        }
    }

    private static void Broadcast(Hook hook)
    {
        foreach (var component in Scene.FindComponents<Component>())
        {
            if (component.IsAlive() && component.IsCreated)
                component.Call(hook);
        }
    }

    [OnReset]
    internal static void ResetStatics() =>
        (Options, FixedTimeOwed, IsPaused, QuitRequested, TargetFrameRate) = (null, 0f, false, false, DefaultFrameRate);
}
