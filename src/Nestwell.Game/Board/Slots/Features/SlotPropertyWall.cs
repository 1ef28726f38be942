/*
 * Keeps the layers of a wall on one edge of a cell; the message tells which edge, how many layers
 * and whether it is permanent. UpdateWithMatch tests whether the match reaches across the wall,
 * then DecrementCount lowers the count at once, and ShowHit updates look and sound after the
 * delay. When a wall that is not permanent reaches 0, ShouldBeRemoved has the slot destroy it.
 */
namespace Tamber.Puzzle;

/// <summary>A wall on the right or top edge of its cell. Nothing is swapped, falls or spreads across it.</summary>
public sealed class SlotPropertyWall : SlotProperty
{
    private const string Folder = "puzzle/slots/walls/";
    private const string HitSound = "sound/sfx/sfx_wall_hit/sfx_wall_hit.wav";
    private const string DestroyedSound = "sound/sfx/sfx_wall_destroyed/sfx_wall_destroyed.wav";
    private const int MaxLayers = 2;

    public SlotPropertyWallMessage message = new();

    private MeshRenderer? _renderer;
    private RecipeItemMessage? _recipeItem;

    public override SlotPropertyType PropertyType => (SlotPropertyType)message.type;

    /// <summary>One goal item counts the walls of both edges.</summary>
    public override RecipeItemMessage RecipeItem =>
        _recipeItem ??= new() { slotPropertyType = (int)SlotPropertyType.WallRight };

    public MeshRenderer? Renderer => _renderer ??= GetComponentInChildren<MeshRenderer>(true);

    private bool IsTop => PropertyType == SlotPropertyType.WallTop;

    private string Edge => IsTop ? "top" : "right";

    public static string IngredientImage() => "puzzle/slots/walls/wall_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyWallMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyWallMessage(message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (message.permanent || message.count == 0)
            return false;

        // Y grows downwards, so the far side of a top wall is the row above, and that of a right
        // wall is the next column. For a right wall on a cell with X 3, any matched slot with X 4
        // counts. Only a rocket needs no such slot.
        var reachesFarSide = match.Slots.Any(other => IsTop ? other.Y == slot.Y - 1 : other.X == slot.X + 1);
        if (!reachesFarSide && match.activatingSpecial?.specialSlotType != SpecialSlotType.Rocket)
            return false;

        DecrementCount(match.RemovalDelay);
        return true;
    }

    public override bool ShouldBeRemoved() => !message.permanent && message.count == 0;

    public override void DestroyGameObject(bool isRecipe) => DestroyAndScoreRemoval();

    public override bool TileCanBeUpdatedWithMatch(Slot slot, Match match) =>
        !BlockedByWall(slot, match.activatingSpecial);

    public override string RemovalEffect => IsTop ? Folder + "pfx_wall_top_2" : Folder + "pfx_wall_right_2";

    public void DecrementCount(float delay)
    {
        if (message.permanent || message.count <= 0)
            return;

        // Runs before the count drops, for the last layer too.
        ScoreDamage();
        message.count--;
        ShowAfter(delay, ShowHit);
    }

    /// <summary>Cycles through the layer counts, for level editing.</summary>
    public void IncrementCount()
    {
        if (message.permanent)
            return;

        // 2 goes back to 1, as a count of 0 would mark the wall for removal.
        message.count = message.count >= MaxLayers ? 1 : message.count + 1;
        UpdateMaterialForCount();
    }

    public void UpdateMaterialForCount()
    {
        if (ShouldBeRemoved())
        {
            Renderer?.Enabled = false;
            return;
        }

        // Permanence is tested first, so the count has no say in a permanent wall's look.
        var look =
            message.permanent ? "permanent"
            : message.count == 1 ? "1"
            : "2";
        BoardEffects.SetMaterial(Renderer, $"{Folder}wall_{Edge}_{look}_material");
    }

    private void ShowHit()
    {
        // A wall going from 2 to 1 plays the hit effect and the hit sound; at 0 it is hidden and
        // the destroyed sound plays.
        if (message.count > 0)
            BoardEffects.Play(SceneObject, $"{Folder}pfx_wall_{Edge}_1");
        UpdateMaterialForCount();
        BoardAudio.Play(message.count < 1 ? DestroyedSound : HitSound);
    }
}
