/*
 * Runs an AnimationShake for a given time and then hands the target to an optional callback. The
 * wobble and the wait in Run share one duration.
 */
namespace Tamber.Puzzle;

/// <summary>Shakes a scene object up and down.</summary>
public sealed class BoardAnimationShake : BoardAnimationBasic
{
    private SceneObject _target = null!;
    private float _animationDuration;
    private float _magnitude;
    private Action<SceneObject>? _animationDoneCallback;

    public static BoardAnimationShake Create(
        SceneObject target,
        float duration,
        float magnitude,
        Action<SceneObject>? animationDoneCallback
    )
    {
        var shake = Spawn<BoardAnimationShake>("Earthquake");
        shake._target = target;
        shake._animationDuration = duration;
        shake._magnitude = magnitude;
        shake._animationDoneCallback = animationDoneCallback;
        return shake;
    }

    protected override IEnumerator Run()
    {
        // The shaker sits on this animation's own object, so destroying that object also ends the
        // shake and restores the target.
        SceneObject.AddComponent<AnimationShake>().StartAnimation(_target, _animationDuration, _magnitude);
        yield return Wait.Seconds(_animationDuration);
        // Set first, so the callback already finds this animation finished.
        Done = true;
        _animationDoneCallback?.Invoke(_target);
    }
}
