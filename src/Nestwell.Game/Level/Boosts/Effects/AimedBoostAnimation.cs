namespace Tamber.Puzzle;

/// <summary>Base of the boosts that fly from their button to the target and set a special slot off there.</summary>
public abstract class AimedBoostAnimation : BoardAnimationBasic
{
    internal const string TargetMarker = "puzzle/game_screen/gameboard_squares/SelectedSlotOverlay";

    private const string SpecialSlotPrefix = "puzzle/slots/special_slot/special_slot_";
    private const float LeadIn = 0.2f;
    private const float Tail = 1f;

    /// <summary>Where the trail comes down, from the target's centre: just above it, so that the hit shows beneath.</summary>
    private static readonly Vector3 TrailLanding = new(0.15f, 1f, 0f);

    protected Slot _slot = null!;

    private BoostTrail? _trail;

    protected abstract BonusType BonusType { get; }
    protected abstract string TrailTemplate { get; }

    public void Configure(Slot slot) => _slot = slot;

    /// <summary>Fills the match that the board is handed, and shows the hit.</summary>
    protected abstract void Hit(PuzzleBoard board, Match match);

    protected static T Create<T>(string name, Slot slot)
        where T : AimedBoostAnimation, new()
    {
        var animation = Spawn<T>(name, slot.WorldPosition());
        animation.Configure(slot);
        return animation;
    }

    protected override IEnumerator Run()
    {
        Staging.Put(SceneObject, TargetMarker);
        yield return Wait.Seconds(LeadIn);

        var origin = ButtonPosition();
        _trail = new BoostTrail(TrailTemplate, origin);
        yield return _trail.Fly(origin, _slot.WorldPosition() + TrailLanding);

        var match = Match.Registry.Fetch();
        Hit(GameController.Instance.Board, match);
        GameController.Instance.AddMatchToBoardState(match);
        yield return Wait.Seconds(Tail);
        Done = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _trail?.Destroy();
    }

    /// <summary>Shows a special slot that fires at once; its clip ends by removing it.</summary>
    protected void ShowSpecialSlot(string kind, string triggerEffectKey)
    {
        var view = Staging.Put(_slot.SceneObject, SpecialSlotPrefix + kind);
        if (view != null)
        {
            var animator = view.GetOrAddComponent<Animator>();
            animator.Controller = Resources.Load<AnimatorController>($"{SpecialSlotPrefix}{kind}_boost");
            animator.Enabled = true;
        }
        Staging.PutEffect(_slot.SceneObject, triggerEffectKey);
    }

    private Vector3 ButtonPosition()
    {
        var button = Scene
            .FindComponents<PuzzleBoostView>()
            .FirstOrDefault(view => view.GetBoost()?.Item.bonusType == BonusType);
        return button == null ? Vector3.Zero : Staging.BoardPointBehind(button.Transform);
    }
}
