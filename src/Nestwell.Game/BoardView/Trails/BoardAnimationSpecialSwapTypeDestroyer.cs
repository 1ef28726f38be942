namespace Tamber.Puzzle;

/// <summary>A trail from a type destroyer to one of the pieces that it reaches.</summary>
public sealed class BoardAnimationSpecialSwapTypeDestroyer : ConvertingTrail
{
    public static BoardAnimationSpecialSwapTypeDestroyer Create(
        Vector3 startPosition,
        Slot destinationSlot,
        SpecialTileType specialTileType
    ) => CreateRainbowTrail<BoardAnimationSpecialSwapTypeDestroyer>(startPosition, destinationSlot, specialTileType);

    public override void StartAnimation()
    {
        base.StartAnimation();
        if (PuzzleConfig.IsDerorure)
            BoardAudio.Play(SpecialTileTypeDestroyer.SFX_ACTIVATE);
    }
}
