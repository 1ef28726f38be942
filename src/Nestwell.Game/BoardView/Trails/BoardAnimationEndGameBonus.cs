/*
 * Flies one bonus from the moves counter to a slot and applies its reward there. Create fills in
 * the target and delay; Run waits, places the object at the counter, shows the trail that follows
 * it, flies, and calls Land, which adds a special slot or converts the piece. Done is set only
 * after a short tail.
 */
namespace Tamber.Puzzle;

/// <summary>One move that is left at the win flies from the moves counter and becomes a special.</summary>
public sealed class BoardAnimationEndGameBonus : ConvertingTrail
{
    private const string SfxLanding = "sound/sfx/sfx_level_lasthurrah/sfx_level_lasthurrah.wav";
    private const float TailDuration = 0.5f;

    private float _initialDelay;
    private BoardController _boardController = null!;

    public static BoardAnimationEndGameBonus Create(
        Slot destinationSlot,
        SpecialTileType specialTileType,
        float initialDelay,
        BoardController boardController
    )
    {
        var bonus = Spawn<BoardAnimationEndGameBonus>("FlyingEndGameBonus");
        bonus._destinationSlot = destinationSlot;
        bonus._specialTileType = specialTileType;
        bonus._initialDelay = initialDelay;
        bonus._boardController = boardController;
        return bonus;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_initialDelay);
        // Has to come before ShowTrail, which creates the trail at this position.
        Transform.Position = PuzzleView.movesTextWorldPosition;
        ShowTrail();
        yield return Fly();

        // With no special type and IsRevoz off, the trail still flies, but the board, score and
        // move count are left alone here.
        if (PuzzleConfig.IsRevoz || _specialTileType != SpecialTileType.None)
            Land();
        yield return Wait.Seconds(TailDuration);
        Done = true;
    }

    /// <summary>The trail is drawn in the UI, so that it starts on top of the counter.</summary>
    private void ShowTrail()
    {
        // Without a template only the trail is missing; the flight and landing go on.
        if (AssetRegistry.Instance.GetAssetName("END_GAME_BONUS_TRAIL") is not { } template)
            return;

        ViewManager.Main!.CreateAtWorldPoint(
            template,
            Transform.Position,
            view =>
            {
                view.GetOrAddComponent<FollowTransformUIObject>().TargetTransform = Transform;
                view.SetActive(true);
            }
        );
    }

    private void Land()
    {
        // IsRevoz ignores the special type and adds a slot. Otherwise the piece loses its colour
        // only when IsDerorure is on and the type is not TypeDestroyer.
        if (PuzzleConfig.IsRevoz)
            AddSpecialSlot();
        else
            ConvertPiece(keepColor: !PuzzleConfig.IsDerorure || _specialTileType == SpecialTileType.TypeDestroyer);

        BoardAudio.Play(SfxLanding);
        ScoreCalculator.TriggerScoreUpdatedForType(ScoreCalculator.ScoreType.EndGameBonusMove);
        _boardController.UpdateGameWithMoveMade();
    }

    private void AddSpecialSlot()
    {
        var first = Rng.Visual.Range(0, 2) == 0;
        var type = PuzzleConfig.IsVoderIrev
            ? (first ? SpecialSlotType.Row : SpecialSlotType.Column)
            : (first ? SpecialSlotType.Cross : SpecialSlotType.Plus);
        _destinationSlot.AddSpecialSlot(type);
        // Row and Column share the effect of Cross; only Plus has its own.
        var effect = type == SpecialSlotType.Plus ? "PLUS_SLOT_CREATED" : "CROSS_SLOT_CREATED";
        Staging.PutEffect(_destinationSlot.SceneObject, effect);
    }
}
