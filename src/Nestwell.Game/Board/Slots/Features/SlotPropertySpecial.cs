namespace Tamber.Puzzle;

/// <summary>A cell that fires an effect when the piece on it is removed by a match. The slot does the firing.</summary>
public sealed class SlotPropertySpecial : SlotProperty
{
    public SlotPropertySpecialMessage message = new();

    /// <summary>The rule that fires; null for a type that has none.</summary>
    public SpecialTile? specialTile;

    /// <summary>The views of one kind that the pool keeps for auto-play, which lays and fires many a game.</summary>
    private const int PooledArt = 8;

    private bool toBeDestroyed;

    /// <summary>The view under the feature and the template that it was made from.</summary>
    private (SceneObject View, string Template)? _art;

    public override SlotPropertyType PropertyType => SlotPropertyType.Special;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        message = new((SlotPropertySpecialMessage)msg!);
        toBeDestroyed = false;
        specialTile = (SpecialSlotType)message.specialType switch
        {
            SpecialSlotType.Plus => new SpecialSlotPlus(),
            SpecialSlotType.Cross => new SpecialSlotCross(),
            SpecialSlotType.Rainbow => new SpecialSlotRainbow(),
            SpecialSlotType.Row => new SpecialSlotRowBlaster(),
            SpecialSlotType.Column => new SpecialSlotColumnBlaster(),
            SpecialSlotType.Rocket => new SpecialSlotRocket(),
            SpecialSlotType.Bomb => new SpecialSlotBomb(),
            _ => null,
        };
    }

    public override ProtobufMessage MessageCopy() => new SlotPropertySpecialMessage(message);

    public void KeepArt(SceneObject view, string template) => _art = (view, template);

    /// <summary>
    /// Auto-play shows no special firing, so the view is still as it was made and goes back to the pool, from which
    /// the next special of its kind takes it.
    /// </summary>
    public override void DestroyGameObject(bool isRecipe)
    {
        if (_art is { } art && PuzzleConfig.IsAutoPlay && art.View.IsAlive())
            ObjectPoolFactory.GetObjectPool("").AddObject(art.View, art.Template, PooledArt);
        _art = null;
        base.DestroyGameObject(isRecipe);
    }

    /// <summary>The answer only feeds the turn's damage count; the feature itself does not change.</summary>
    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (BlockedByWall(slot, match.activatingSpecial))
            return false;

        var isUnderBlocker =
            slot.Tile?.Property
            is TilePropertyBreakable
                or TilePropertySplitter
                or ITilePropertySpreadable
                or TilePropertyPlastic;
        return slot.IsTrapped || !(isUnderBlocker || slot.HasProperty(SlotPropertyType.Tray));
    }

    public override bool ShouldBeRemoved() => toBeDestroyed;

    /// <summary>Has the slot remove the feature in its next match pass.</summary>
    public void MarkRemovable() => toBeDestroyed = true;
}
