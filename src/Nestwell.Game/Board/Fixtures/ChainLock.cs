namespace Tamber.Puzzle;

/// <summary>A padlock that keeps a chain region shut until enough pieces of its colour have been removed.</summary>
public sealed class ChainLock : Component
{
    private const string IdleState = "lock_idle";
    private const float UnlockSoundDelay = 0.75f;

    public readonly List<Action> HitCallbacks = [];
    public readonly List<Action> UnlockCallbacks = [];

    [Bound]
    private WorldLabel _countText = null!;

    [Bound]
    private Animator _animator = null!;

    private ChainLockMessage _message = new();

    /// <summary>Made once: each piece of the lock's colour that a blast takes out refreshes the label after it.</summary>
    private Action? _refreshCount;

    public TileColor Color => (TileColor)_message.color;
    public int Region => _message.region;
    public int X => _message.x;
    public int Y => _message.y;
    public int Count => _message.count;

    public static ChainLock MakeLock(ChainLockMessage msg, Vector3 position)
    {
        var parent = LevelConductor.Instance.BoardController.BoardItemsController.BoardItemsParent;
        var holder = BoardEffects.CreateNode("Lock", parent);
        holder.Transform.Position = position;

        var template = Resources.Load<Template>($"puzzle/slots/lock_and_chain/lock_{msg.color}")!;
        var chainLock = template.Instantiate(holder.Transform).GetComponent<ChainLock>()!;
        chainLock._message = new ChainLockMessage(msg);
        chainLock.RefreshCount();
        return chainLock;
    }

    /// <summary>Destroys the lock together with the node that places it.</summary>
    public void DestroyView() => this.OrNull()?.Transform.Parent?.SceneObject.Destroy();

    public void RefreshCount() => _countText.Text = Count.ToInvariant();

    /// <summary>The count changes at once; the label follows after the delay.</summary>
    public void UpdateCount(int newCount, float delay)
    {
        _message.count = Math.Max(newCount, 0);
        BoardEffects.After(this, delay, _refreshCount ??= RefreshCount);
    }

    /// <summary>Runs the callback at the next hit point of the lock's animation.</summary>
    public void TriggerHit(Action callback)
    {
        if (!this.IsAlive() || !_animator.IsAlive())
            return;

        HitCallbacks.Add(callback);
        HitIfIdle();
    }

    /// <summary>An event of the hit clip.</summary>
    public void FireHitCallbacks()
    {
        var callbacks = HitCallbacks.ToList();
        HitCallbacks.Clear();
        callbacks.ForEach(callback => callback());
    }

    /// <summary>Runs the callback at the unlock point of the lock's animation.</summary>
    public void TriggerUnlock(Action callback)
    {
        _animator.SetTrigger("Unlock");
        if (!PuzzleConfig.IsAutoPlay)
            InvokeAfter(UnlockSoundDelay, () => BoardAudio.Play("sound/sfx/sfx_lock_break/sfx_lock_break.wav"));
        UnlockCallbacks.Add(callback);
    }

    /// <summary>An event of the unlock clip.</summary>
    public void FireUnlockCallbacks()
    {
        // Pieces that landed while the lock was opening count for nothing, but their flights must end.
        FireHitCallbacks();
        UnlockCallbacks.ForEach(callback => callback());
    }

    /// <summary>A piece that lands just after a hit point would otherwise wait for a hit that may never come.</summary>
    protected override void OnUpdate()
    {
        if (HitCallbacks.Count > 0)
            HitIfIdle();
    }

    private void HitIfIdle()
    {
        if (_animator.CurrentState.IsName(IdleState))
            _animator.SetTrigger("Hit");
    }
}
