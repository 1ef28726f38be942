namespace Tamber.Puzzle;

/// <summary>Holds the board while a chain lock opens.</summary>
public sealed class BoardAnimationLockUnlock : BoardAnimationBasic
{
    private ChainLock _chainLock = null!;
    private Action _completionHandler = null!;

    /// <summary>In auto-play the handler runs at once, and there is no animation.</summary>
    public static BoardAnimationLockUnlock? Create(ChainLock chainLock, Action completionHandler)
    {
        if (PuzzleConfig.IsAutoPlay)
        {
            completionHandler();
            return null;
        }

        var animation = Spawn<BoardAnimationLockUnlock>("BoardAnimationLockUnlock");
        animation._chainLock = chainLock;
        animation._completionHandler = completionHandler;
        return animation;
    }

    protected override IEnumerator Run()
    {
        _chainLock.TriggerUnlock(() =>
        {
            Done = true;
            _completionHandler();
        });
        yield break;
    }
}
