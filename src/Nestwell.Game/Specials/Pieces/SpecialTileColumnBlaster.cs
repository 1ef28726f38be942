namespace Tamber.Puzzle;

/// <summary>Sweeps its column. Made by four in a row.</summary>
public sealed class SpecialTileColumnBlaster : SpecialTileLineBlaster
{
    public const SpecialTileType _Type = SpecialTileType.ColumnBlaster;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.HorizontalFour);

    public override SpecialTileType Type => _Type;
}
