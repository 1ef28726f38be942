namespace Tamber.Puzzle;

/// <summary>A blank piece that takes on the colour of a match next to it. Only a blast removes it.</summary>
public sealed class TilePropertyCopycat : TilePropertyBase
{
    /// <summary>
    /// A neighbouring match has reached it, and it is to become a piece of <see cref="replacementColor"/>.
    /// </summary>
    public bool toBeReplaced;
    public TileColor replacementColor;

    private bool toBeRemoved;

    public override TilePropertyType Type => TilePropertyType.Copycat;

    public override RecipeItemMessage? RecipeItem => null;

    public override IEnumerable<string?> TemplatesAhead => [BoardAnimationCopycat.Template];

    protected override string TemplatePath => "puzzle/tiles/copycat/copycat";

    public static string BossTossImage() => "puzzle/tiles/copycat/copycat_texture.png";

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        var isBlast = match?.activatingSpecial is not null;
        toBeRemoved |= isBlast;
        return isBlast;
    }

    public override bool CanBeRemoved() => toBeRemoved;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => PuzzleConfig.IsDerizOveze;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => !type.IsSingleTypeDestroyer();

    /// <summary>Being asked by a matched slot is how the copycat takes its colour; the last to ask wins.</summary>
    public override bool AffectedByAdjacentMatch(Slot? slot)
    {
        if (slot is null)
            return true;
        if (
            slot.Tile?.Property
            is not (TilePropertyColored or TilePropertyWrapped or TilePropertyDoom or TilePropertySpider)
        )
            return false;

        (toBeReplaced, replacementColor) = (true, slot.Tile.Color);
        return true;
    }

    public override bool AffectedBySpreadable() => true;

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Folder + "CopycatExplode"];
}
