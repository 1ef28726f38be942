namespace Tamber.Puzzle;

/// <summary>Sweeps its row. Made by four in a column.</summary>
public sealed class SpecialTileRowBlaster : SpecialTileLineBlaster
{
    public const SpecialTileType _Type = SpecialTileType.RowBlaster;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.VerticalFour);

    public override SpecialTileType Type => _Type;
}
