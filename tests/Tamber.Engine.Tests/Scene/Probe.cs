/*
 * Records component hooks as "name.hook" in a static list, so the hooks of different objects keep
 * their order relative to each other. Tests drain that list between steps. Updates are not
 * recorded; they run the delegate a test has set, if there is one.
 */
namespace Tamber.Engine.Tests;

/// <summary>Writes every call that it gets into one list.</summary>
internal sealed class Probe : Component
{
    public static List<string> Calls { get; } = [];

    /// <summary>How many probes have been made, woken or not.</summary>
    public static int Made { get; private set; }

    public float Level { get; set; }
    public Probe? Partner { get; set; }
    public Signal Clicked { get; } = new();
    public Action? Updating { get; set; }

    public Probe() => Made++;

    public static string TakeCalls()
    {
        // The text is built before the list is cleared, so each call returns just what came since
        // the last one, or "" if nothing did.
        string calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    public void Note(string what) => Calls.Add($"{Name}.{what}");

    public void Pick(int number) => Note($"pick{number}");

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Updating?.Invoke();

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    [OnReset]
    internal static void ResetStatics()
    {
        // The list has no setter, so it is emptied in place.
        Calls.Clear();
        Made = 0;
    }
}
