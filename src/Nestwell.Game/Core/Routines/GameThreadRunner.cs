using System.Collections.Concurrent;

namespace Tamber.Core;

/// <summary>Runs actions from any thread on the main thread, in the next frame and in the order posted.</summary>
public sealed class GameThreadRunner : Singleton<GameThreadRunner>
{
    private readonly ConcurrentQueue<Action> _queue = [];

    public void RunOnGameThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        // What is posted during the drain waits for the next frame.
        for (int due = _queue.Count; due > 0 && _queue.TryDequeue(out var action); due--)
            Isolated.Run(action);
    }
}
