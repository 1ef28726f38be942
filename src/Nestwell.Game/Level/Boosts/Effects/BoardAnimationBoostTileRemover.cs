/*
 * Stages a hammer at one slot, under a root object that Create places there and Destroy removes.
 * Run plays the clip and sets Done at its end. The two public triggers fire in between: one shakes
 * the tiles, the other hands the board a match of one slot, so without that call nothing is
 * removed.
 */
namespace Tamber.Puzzle;

/// <summary>The hammer's blow. The events of its clip do the hit.</summary>
public sealed class BoardAnimationBoostTileRemover : BoardAnimationBasic
{
    [Bound]
    private Animator _animator = null!;

    private Slot _slot = null!;
    private SceneObject _rootObject = null!;

    public static IBoardAnimation Create(Slot slot)
    {
        var root = new SceneObject("BoostHammer");
        root.Transform.Position = slot.WorldPosition();
        var hammer = Staging.Instantiate<BoardAnimationBoostTileRemover>("puzzle/boosts/BoostHammer", root.Transform);
        Staging.Put(root, AimedBoostAnimation.TargetMarker);
        hammer._slot = slot;
        hammer._rootObject = root;
        // Stays off until Run, as a clip that started here could fire its events too early.
        hammer._animator.Enabled = false;
        return hammer;
    }

    public override void Destroy() => _rootObject.Destroy();

    public void TriggerImpactEffects()
    {
        foreach (var slot in GameController.Instance.Board.SlotWithTileEnumerator())
            slot.Tile!.tileBehaviour.OrNull()?.StartHammerDisplacementFrom(_slot.WorldPosition());
    }

    public void TriggerDestroyTile()
    {
        var match = Match.Registry.Fetch();
        match.Slots.Add(_slot);
        // Sets no removalDelay, unlike the cross and rainbow boosts.
        match.activatingSpecial = new SpecialTileActivation { origin = _slot, bonusType = BonusType.TileRemover };
        GameController.Instance.AddMatchToBoardState(match);
        BoardAudio.Play(ArcProjectile.SfxFireworkHit);
    }

    protected override IEnumerator Run()
    {
        yield return Staging.PlayToEnd(_animator);
        Done = true;
    }
}
