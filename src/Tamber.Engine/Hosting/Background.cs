namespace Tamber.Engine;

/// <summary>
/// Work that a frame hands to another thread and collects in a later frame. A host with its own clock waits for it
/// before each frame, so that what arrives, and in which frame, does not depend on the machine.
/// </summary>
public static class Background
{
    private static readonly List<Task> Pending = [];

    public static Task<T> Run<T>(Func<T> work)
    {
        Task<T> task = Task.Run(work);
        lock (Pending)
            Pending.Add(task);
        return task;
    }

    /// <summary>Waits until the work handed over so far is done, or the time is up.</summary>
    public static void Settle(TimeSpan patience)
    {
        lock (Pending)
        {
            foreach (Task task in Pending)
                SpinWait.SpinUntil(() => task.IsCompleted, patience);
            Pending.RemoveAll(task => task.IsCompleted);
        }
    }
}
