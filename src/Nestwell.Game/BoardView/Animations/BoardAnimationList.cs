namespace Tamber.Puzzle;

/// <summary>Running animations, each with a deadline, so that a stuck effect can never freeze the board.</summary>
public sealed class BoardAnimationList
{
    private readonly List<IBoardAnimation> _animations;
    private readonly Dictionary<IBoardAnimation, float> _timeouts;

    /// <param name="capacity">How many animations it holds before it grows.</param>
    public BoardAnimationList(int capacity = 0)
    {
        _animations = new(capacity);
        _timeouts = new(capacity);
    }

    public void Add(IBoardAnimation animationToAdd, float timeout, bool autoStart)
    {
        _animations.Add(animationToAdd);

        // Set before the start: an animation's first step may already tick this list or leave it.
        _timeouts[animationToAdd] = Clock.Time + timeout;
        if (autoStart)
            animationToAdd.StartAnimation();
    }

    public void Add(IEnumerable<IBoardAnimation> animationsToAdd, float timeout)
    {
        foreach (var animation in animationsToAdd)
            Add(animation, timeout, autoStart: true);
    }

    public bool Contains(IBoardAnimation animation) => _timeouts.ContainsKey(animation);

    /// <summary>Takes the animation out of the list; it keeps running.</summary>
    public void Remove(IBoardAnimation animation)
    {
        _animations.Remove(animation);
        _timeouts.Remove(animation);
    }

    /// <summary>Drops the animations that are finished or overdue, and tells whether any remain.</summary>
    public bool Animating()
    {
        var now = Clock.Time;
        for (var i = _animations.Count - 1; i >= 0; i--)
        {
            var animation = _animations[i];
            var deadline = _timeouts[animation];
            if (!animation.ShouldDestroy() && deadline > now)
                continue;

            if (deadline < now)
                ReportTimeout(animation);
            _animations.RemoveAt(i);
            _timeouts.Remove(animation);
            SafelyDestroyAnimation(animation);
        }
        return _animations.Count > 0;
    }

    public void Clear()
    {
        for (var i = _animations.Count - 1; i >= 0; i--)
            SafelyDestroyAnimation(_animations[i]);
        _animations.Clear();
        _timeouts.Clear();
    }

    public static void SafelyDestroyAnimation(IBoardAnimation? animation)
    {
        if (animation is not Component component || component.IsAlive())
            animation?.Destroy();
    }

    private static void ReportTimeout(IBoardAnimation animation)
    {
        var game = GameController.Instance.Game;
        Log.Warning($"Board animation {animation.GetType().Name} passed its deadline");
        Tracker.Instance.AddClientEvent(
            "animationTimeout",
            AppConfig.VERSION,
            App.User.Variant,
            App.User.PuzzleVariant,
            animation.GetType().FullName!,
            game.puzzle.id,
            game.movesLeft
        );
    }
}
