namespace Tamber.Puzzle;

/// <summary>
/// One step in the life of a move. States never call each other: each asks the board's state machine for its
/// successor by name, and does nothing more once it has asked.
/// </summary>
public abstract class BoardStateBehaviour : StateBehaviour
{
    private const string ClassPrefix = "BoardState";

    private string? _cachedName;
    private Animator _animator = null!;
    private bool _isWorking;

    public BoardController Controller { get; set; } = null!;

    public PuzzleBoard Board => Controller.Board;

    public string StateName => _cachedName ??= GetType().Name[ClassPrefix.Length..];

    protected static ILevelConductor Game => LevelConductor.Instance;

    /// <summary>The run state of the level in which this state was last entered.</summary>
    protected AppBoardLevelState Run { get; private set; } = null!;

    /// <summary>A new level was set up while this state was current; its slots and tiles are no longer the board's.</summary>
    protected bool LevelWasReplaced => Run != Controller.State;

    // In auto-play the states are switched by its own table, and the engine's machine is ignored.
    public sealed override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Board.Rules.IsAutoPlay)
            Begin(animator);
    }

    public sealed override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Board.Rules.IsAutoPlay)
            Step();
    }

    public sealed override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Board.Rules.IsAutoPlay)
            End();
    }

    internal void Begin(Animator animator)
    {
        _animator = animator;
        if (LevelWasReplaced)
        {
            Run = Controller.State;
            OnNewLevel();
        }
        _isWorking = true;
        Enter();
    }

    internal void Step()
    {
        if (_isWorking && !LevelWasReplaced)
            Update();
    }

    internal void End()
    {
        _isWorking = false;
        Exit();
    }

    /// <summary>The board has been cleared: the state takes up the empty run and lets go of the level's pieces.</summary>
    internal void ForgetLevel()
    {
        Run = Controller.State;
        OnLevelCleared();
    }

    /// <summary>Forgets whatever the state keeps from move to move. One state object serves every level.</summary>
    protected virtual void OnNewLevel() { }

    /// <summary>Drops the slots and tiles that the state keeps from move to move, without touching the empty board.</summary>
    protected virtual void OnLevelCleared() { }

    protected virtual void Enter() { }

    protected virtual void Update() { }

    protected virtual void Exit() { }

    /// <summary>Asks for the next state. In auto-play it is entered within this call, so call it last.</summary>
    protected void TransitionToState(string name)
    {
        _isWorking = false;
        _animator.TransitionToState(name);
    }

    protected void TransitionWhenStill(string name)
    {
        if (!Game.HasBlockingAnimations())
            TransitionToState(name);
    }

    protected string RemovingOr(string otherwise) => Run.matches.Count > 0 ? BoardStateRemoving.stateName : otherwise;

    /// <summary>Refills the list with the visible slots that hold a tile and pass the test, and tells if there are any.</summary>
    protected bool CollectSlots(List<Slot> slots, Func<Slot, bool> test)
    {
        slots.Clear();
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (test(slot))
                slots.Add(slot);
        }
        return slots.Count > 0;
    }

    /// <summary>Queues a match of just this slot.</summary>
    protected Match QueueRemoval(Slot slot)
    {
        var match = Match.Registry.Fetch();
        match.Slots.Add(slot);
        Run.matches.Add(match);
        return match;
    }

    /// <summary>Takes the slot's piece off the board without a match, so that it counts for no goal.</summary>
    protected void DiscardTile(Slot slot, bool playParticles = true) =>
        slot.DestroyTile(0, playParticles, isRecipe: false, Controller);

    protected Tile CreateTile(TileMessage description, Slot slot) => Board.TileFactory.Create(description, slot);

    protected void CountMove()
    {
        Controller.UpdateGameWithMoveMade();
        PuzzleManager.Instance.OnMoveMade();
    }
}
