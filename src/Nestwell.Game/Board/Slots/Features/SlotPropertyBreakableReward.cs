/*
 * Covers a cell with layers that matches wear down, and reveals a goal item when fewer than three
 * are left. UpdateWithMatch takes one layer through DecrementCount, which lowers the count at once
 * and leaves the new look, particles and sound to TriggerUpdate after the delay. While the reward
 * is hidden it borrows the look of SlotPropertyBreakableTrap, along with that class's layer limits
 * and hit sound.
 */
namespace Tamber.Puzzle;

/// <summary>A breakable trap with a goal item inside, which shows once the layers are thin.</summary>
public sealed class SlotPropertyBreakableReward : SlotPropertyCover
{
    public const string PrefabName = "puzzle/slots/breakable_reward/breakable_reward";
    public const string IngredientImage = "puzzle/slots/breakable_reward/breakable_reward_0_texture.png";

    private const string CollectSound = "sound/sfx/sfx_breakable_reward_hit/sfx_breakable_reward_hit.wav";

    [Bound]
    private MeshRenderer _renderer = null!;

    private SlotPropertyBreakableRewardMessage _message = new();
    private RecipeItemMessage? _recipeItem;

    public override SlotPropertyType PropertyType => SlotPropertyType.BreakableReward;

    /// <summary>Null while the reward is hidden, so that rockets and hints do not give it away.</summary>
    public override RecipeItemMessage? RecipeItem =>
        IsRewardVisible || PuzzleConfig.IsVuzuruda
            ? _recipeItem ??= new() { slotPropertyType = (int)PropertyType }
            : null;

    public int Layers => _message.count;

    /// <summary>
    /// With OpaqueLayers at 3, the reward shows at 2 layers or fewer.
    /// </summary>
    public bool IsRewardVisible => Layers < SlotPropertyBreakableTrap.OpaqueLayers;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        _message = new((SlotPropertyBreakableRewardMessage)msg!);
        UpdateMaterialForCount();
    }

    public override ProtobufMessage MessageCopy() => new SlotPropertyBreakableRewardMessage(_message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        // With no layers left, the cover takes no further hit; this also keeps the count from
        // going below zero here.
        if (Layers == 0 || BlockedByWall(slot, match.activatingSpecial))
            return false;

        DecrementCount(slot, match.RemovalDelay);
        return true;
    }

    public override bool ShouldBeRemoved() => Layers < 1;

    public override bool TileAffectedByAdjacentMatch() => true;

    public override string? RemovalEffect => BoardEffects.Named("BREAKABLE_REWARD");

    public void DecrementCount(Slot slot, float delay)
    {
        // The hit that takes the last layer, from 1 to 0, does not call ScoreDamage.
        if (--_message.count > 0)
            ScoreDamage();
        ShowAfter(delay, TriggerUpdate);
    }

    public void TriggerUpdate()
    {
        UpdateMaterialForCount();
        PlayRemovalParticles(SceneObject);
        // Layers is read when the delay has passed, so the look and the sound follow the count at
        // that moment.
        BoardAudio.Play(Layers > 0 ? SlotPropertyBreakableTrap.HitSound : CollectSound);
    }

    public void UpdateMaterialForCount()
    {
        var look = IsRewardVisible ? PrefabName : SlotPropertyBreakableTrap.PrefabName;
        // Keeps the number within the materials that are named: 8 layers use the trap's number 6,
        // and 0 uses the reward's own number 0.
        var layers = Math.Clamp(Layers, 0, SlotPropertyBreakableTrap.MaxLayersShown);
        BoardEffects.SetMaterial(_renderer, $"{look}_{layers}_material");
    }
}
