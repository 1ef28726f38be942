namespace Tamber.Puzzle;

/// <summary>Holds the board while a firework pad is heard arming itself.</summary>
public sealed class BoardAnimationFireworkPad : BoardAnimationBasic
{
    private const string SFX_FIREWORK_ARMED = "sound/sfx/sfx_firework_armed/sfx_firework_armed.wav";
    private const float _sfxDuration = 1f;

    public static BoardAnimationFireworkPad Create() => Spawn<BoardAnimationFireworkPad>("ArmingFirework");

    protected override IEnumerator Run()
    {
        BoardAudio.Play(SFX_FIREWORK_ARMED);
        yield return Wait.Seconds(_sfxDuration);
        Done = true;
    }
}
