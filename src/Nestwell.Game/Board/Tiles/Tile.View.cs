namespace Tamber.Puzzle;

public sealed partial class Tile
{
    private const string SelectionOverlay = "puzzle/game_screen/gameboard_squares/SelectedSlotOverlay";
    private const string TicketOverlay = "puzzle/game_pieces/normal/TileLimitedTimeCurrencyOverlay";
    private const string BadTapAnimation = "puzzle/game_pieces/blocks/block_pieceanimation_badtap";
    private const float TicketChance = 0.1f;

    private static readonly Vector3 BlockTicketScale = new(0.4f, 0.4f, 0f);

    private SceneObject? _touchParticle;

    /// <summary>Where the piece is seen now.</summary>
    public Vector3 ViewPosition => tileBehaviour.IsAlive() ? tileBehaviour.Transform.Position : destination;

    /// <summary>Creates the view at a world position, under the slot.</summary>
    public void SetupTile(Vector3 position, Slot slot)
    {
        if (HasTileView(slot.Transform))
            foreach (var leftover in slot.Transform.Children.ToList())
                if (leftover.GetComponent<TileBehaviour>() is not null)
                    leftover.SceneObject.Destroy();

        var view = BoardEffects.CreateNode("Tile", slot.Transform);
        view.Transform.Position = position;
        tileBehaviour = view.AddComponent<TileBehaviour>();
        tileBehaviour.tile = this;
        InWater = slot.InWater;

        _property.SetupGameObject(this, null);
        if (Tickets > 0 && LevelConductor.Instance.CurrentLimitedTimeEpisode is not null)
            CreateTicketOverlay(view);
        tileBehaviour.ShowHint(false);
    }

    public void PlaySelectionParticle()
    {
        if (!_touchParticle.IsAlive())
            BoardEffects.Play(tileBehaviour?.SceneObject, SelectionOverlay, overlay => _touchParticle = overlay);
    }

    /// <summary>Lets go of the selection overlay, whose exit animation removes it.</summary>
    public void StopSelectionParticle()
    {
        _touchParticle.OrNull()?.GetComponentInChildren<Animator>(true)?.SetBool("Exit", true);
        _touchParticle = null;
    }

    public void TriggerBadTapAnimation()
    {
        if (!PuzzleConfig.IsDerorure || PuzzleConfig.IsAutoPlay || _property.HintAnimator.OrNull() is not { } animator)
            return;

        // Clearing the controller first restarts an animation that is already playing.
        animator.Controller = null;
        animator.Controller = Resources.Load<AnimatorController>(BadTapAnimation);
        animator.Enabled = true;
    }

    /// <summary>Gives a plain or wrapped piece a chance of a ticket, without disturbing the seeded sequence.</summary>
    public void AddTickets()
    {
        if (LevelConductor.Instance.Board.Puzzle.goal.levelType == LevelType.Coin)
            return;
        if (_property is TilePropertyColored or TilePropertyWrapped && Rng.Value < TicketChance)
            Tickets = 1;
    }

    public void CreateTicketOverlay(SceneObject tileObject)
    {
        // In auto-play a plain piece has no visuals to carry the overlay.
        if (tileObject.Transform.ChildCount > 0)
            BoardEffects.Play(tileObject.Transform.GetChild(0).SceneObject, TicketOverlay, ShowTicket);
    }

    /// <summary>Asked first, so that the copy of the children is made only when there is something to destroy.</summary>
    private static bool HasTileView(Transform slot)
    {
        // Asked for every new piece, of the slot's four or five children: the test for the one sealed type costs less
        // than the generic search for a component.
        for (var index = 0; index < slot.ChildCount; index++)
        {
            var components = slot.GetChild(index).SceneObject.Components;
            for (var component = 0; component < components.Count; component++)
                if (components[component] is TileBehaviour)
                    return true;
        }
        return false;
    }

    private static void ShowTicket(SceneObject overlay)
    {
        if (overlay.GetComponentInChildren<SpriteRenderer>(true) is not { } picture)
            return;

        if (LevelConductor.Instance.CurrentLimitedTimeEpisode?.currencyImagePath is { } path)
        {
            picture.SceneObject.Name = path;
            picture.Sprite = Resources.Load<Sprite>(path);
        }
        if (PuzzleConfig.IsDerorure)
            picture.Transform.LocalScale = BlockTicketScale;
    }
}
