/*
 * Plays one sound and sets Done after a fixed wait; it shows no picture of its own.
 */
namespace Tamber.Puzzle;

/// <summary>Holds the board while the burrows are heard being reinforced.</summary>
public sealed class BoardAnimationBurrowReinforcing : BoardAnimationBasic
{
    private const string SfxReinforcing = "sound/sfx/sfx_critter_reinforcing/sfx_critter_reinforcing.wav";
    private const float AnimationDuration = 1.2f;

    public static BoardAnimationBurrowReinforcing Create() =>
        Spawn<BoardAnimationBurrowReinforcing>("ReinforcingBurrow");

    protected override IEnumerator Run()
    {
        BoardAudio.Play(SfxReinforcing);
        // The wait is timed by the constant, not by the sound, so a longer clip would outlast it.
        yield return Wait.Seconds(AnimationDuration);
        Done = true;
    }
}
