namespace Tamber.Engine;

/// <summary>
/// Work that a frame hands to another thread and collects in a later frame. A host with its own clock waits for it
/// before each frame, so that what arrives, and in which frame, does not depend on the machine.
/// </summary>
public static class Background
{
    /// <summary>Only the work under way: a window's host never waits, and what finished work made is its caller's.</summary>
    private static readonly HashSet<Task> Pending = [];

    public static Task<T> Run<T>(Func<T> work)
    {
        Task<T> task = Task.Run(work);
        lock (Pending)
            Pending.Add(task);
        // Once the task is complete, so that one who waited for the work finds its result there.
        task.ContinueWith(
            static done =>
            {
                lock (Pending)
                    Pending.Remove(done);
            },
            TaskContinuationOptions.ExecuteSynchronously
        );
        return task;
    }

    /// <summary>Waits until the work handed over so far is done, or the time is up.</summary>
    public static void Settle(TimeSpan patience)
    {
        Task[] pending;
        lock (Pending)
            pending = [.. Pending];
        foreach (Task task in pending)
            SpinWait.SpinUntil(() => task.IsCompleted, patience);
    }
}
