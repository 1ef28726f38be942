namespace Tamber.Puzzle;

/// <summary>A trail from a type painter to one of the pieces that it reaches.</summary>
public sealed class BoardAnimationSpecialSwapTypePainter : ConvertingTrail
{
    public static BoardAnimationSpecialSwapTypePainter Create(
        Vector3 startPosition,
        Slot destinationSlot,
        SpecialTileType specialTileType
    ) => CreateRainbowTrail<BoardAnimationSpecialSwapTypePainter>(startPosition, destinationSlot, specialTileType);
}
