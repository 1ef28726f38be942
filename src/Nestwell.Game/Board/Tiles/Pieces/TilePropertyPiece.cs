namespace Tamber.Puzzle;

/// <summary>A kind that moves and matches by its colour, and that one hit on its own slot removes.</summary>
public abstract class TilePropertyPiece : TilePropertyBase
{
    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => true;

    public override bool CanBeRemoved() => true;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool CanMatchWith(Tile t) => Color == t.Color;

    public override bool AffectedByAdjacentMatch(Slot? slot) => false;

    public override bool AffectedBySpreadable() => true;

    public override bool AffectedByColorChanger() => true;

    /// <summary>The asset that pops a plain piece of this colour.</summary>
    public string? PieceMatchParticleName() => BoardEffects.Named($"PIECE_MATCH_{(int)Color}");

    protected override IReadOnlyList<string?>? CreateRemovalParticles() => [PieceMatchParticleName()];

    /// <summary>
    /// After the delay, stores the new colour and rebuilds the view. Until then the old colour counts.
    /// </summary>
    protected void Recolor(TileBehaviour? view, float delay, Action storeColor) =>
        BoardEffects.After(
            view,
            delay,
            () =>
            {
                storeColor();
                ForgetColor();

                // The tile may have become another kind during the delay.
                if (view.IsAlive() && view.tile.Property == this)
                    SetupGameObject(view.tile, null);
            }
        );
}
