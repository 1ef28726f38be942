namespace Tamber.Puzzle;

/// <summary>One visible change of the board, held by a <see cref="BoardAnimationList"/> until it is over.</summary>
public interface IBoardAnimation
{
    /// <summary>True once the animation has finished and may be removed.</summary>
    bool ShouldDestroy();

    void StartAnimation();

    /// <summary>Removes whatever the animation shows.</summary>
    void Destroy();
}
