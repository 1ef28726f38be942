namespace Tamber.Puzzle;

/// <summary>A trail from a type destroyer to one of the pieces that it reaches.</summary>
public sealed class BoardAnimationSpecialSwapTypeDestroyer : ConvertingTrail
{
    internal const string SfxActivate = "sound/sfx/sfx_typedestroyer_activate/sfx_typedestroyer_activate.wav";

    public static BoardAnimationSpecialSwapTypeDestroyer Create(
        Vector3 startPosition,
        Slot destinationSlot,
        SpecialTileType specialTileType
    ) => CreateRainbowTrail<BoardAnimationSpecialSwapTypeDestroyer>(startPosition, destinationSlot, specialTileType);

    public override void StartAnimation()
    {
        base.StartAnimation();
        if (PuzzleConfig.IsDerorure)
            BoardAudio.Play(SfxActivate);
    }
}
