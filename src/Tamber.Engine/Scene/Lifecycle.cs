/*
 * Drives component hooks through the frame and destroys what was queued for it. A component
 * enabled for the first time waits in Starting until StartNewComponents enters it in the phases
 * whose hooks its type overrides, and Run then calls those. Disabling removes no entry: an entry
 * holds the Enlistment number of its time, and one that no longer matches is skipped and dropped
 * by the next pass.
 */
namespace Tamber.Engine;

/// <summary>The components that take part in the frame loop, and the things that wait to be destroyed.</summary>
internal static class Lifecycle
{
    private static readonly Phase Starting = new(Hook.Start);
    private static readonly Phase[] Phases =
    [
        new(Hook.FixedUpdate),
        new(Hook.Update),
        new(Hook.Animate),
        new(Hook.LateUpdate),
    ];
    private static readonly Queue<SceneElement> Doomed = new();
    private static readonly PriorityQueue<SceneObject, double> Expiring = new();

    public static void Enlist(Component component)
    {
        if (!component.IsStarted)
        {
            Starting.Add(component);
            return;
        }
        var hooks = FrameHooks.Of(component.GetType());
        foreach (var phase in Phases)
        {
            if ((hooks & phase.Hook) != 0)
                phase.Add(component);
        }
    }

    public static void Run(Hook hook)
    {
        StartNewComponents();
        foreach (var phase in Phases)
        {
            if (phase.Hook == hook)
                phase.Run();
        }
        StartNewComponents();
    }

    public static void StartNewComponents()
    {
        var entries = Starting.Entries;
        // Count is read anew each time round, so a component enabled by another's OnStart still
        // starts in this pass.
        for (int i = 0; i < entries.Count; i++)
        {
            var (component, enlistment) = entries[i];
            if (component.Enlistment != enlistment)
                continue;
            // Set before Enlist, which would otherwise put the component back into Starting
            // without end. Enlisting before OnStart lets a disable inside OnStart void the new
            // entries.
            component.IsStarted = true;
            Enlist(component);
            component.Call(Hook.Start);
        }
        entries.Clear();
    }

    public static void DestroyAtFrameEnd(SceneElement element)
    {
        if (element.IsQueuedForDestruction)
            return;
        element.IsQueuedForDestruction = true;
        Doomed.Enqueue(element);
    }

    public static void DestroyAfter(SceneObject sceneObject, float seconds)
    {
        if (seconds <= 0f)
            sceneObject.Destroy();
        else
            Expiring.Enqueue(sceneObject, Clock.PreciseTime + seconds);
    }

    public static void DestroyDoomed()
    {
        // Expired objects come first, so that whatever their Destroy queues goes in this same
        // call, as does anything a destroy hook queues during the second loop.
        while (Expiring.TryPeek(out _, out double due) && due <= Clock.PreciseTime)
            Expiring.Dequeue().Destroy();
        while (Doomed.TryDequeue(out var element))
        {
            if (element is SceneObject sceneObject)
                sceneObject.DestroyImmediate();
            else
                ((Component)element).DestroyImmediate();
            element.IsQueuedForDestruction = false;
        }
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Starting.Entries.Clear();
        foreach (var phase in Phases)
            phase.Entries.Clear();
        // The flag sits on the element, so clearing the queue alone would leave it set and
        // DestroyAtFrameEnd would ignore that element from then on.
        foreach (var element in Doomed)
            element.IsQueuedForDestruction = false;
        Doomed.Clear();
        Expiring.Clear();
    }

    /// <summary>The components that get one hook, in the order in which they were enabled.</summary>
    private sealed class Phase(Hook hook)
    {
        public Hook Hook => hook;
        public List<(Component Component, int Enlistment)> Entries { get; } = [];

        public void Add(Component component) => Entries.Add((component, component.Enlistment));

        public void Run()
        {
            // The count is fixed here, so entries added by a hook wait for the next pass. Live
            // entries slide forward: of A, B and C with B void, C moves to index 1, kept ends at 2
            // and one slot is removed.
            int count = Entries.Count;
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                var entry = Entries[i];
                if (entry.Component.Enlistment != entry.Enlistment)
                    continue;
                Entries[kept++] = entry;
                entry.Component.Call(hook);
            }
            Entries.RemoveRange(kept, count - kept);
        }
    }
}
