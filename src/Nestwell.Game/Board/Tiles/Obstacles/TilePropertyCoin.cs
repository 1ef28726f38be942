namespace Tamber.Puzzle;

/// <summary>The piece of a coin level, collected by any match next to it or any blast over it.</summary>
public sealed class TilePropertyCoin : TilePropertyBase
{
    public const string IngredientImage = "puzzle/tiles/coin/coin_ui.png";

    private bool _toBeRemoved;

    public override TilePropertyType Type => TilePropertyType.Coin;

    protected override string TemplatePath => "puzzle/tiles/coin/coin";

    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => _toBeRemoved = true;

    public override bool CanBeRemoved() => _toBeRemoved;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool PrioritizedByFirework() => false;
}
