/*
 * Keeps the tweens that enlist through their ParentController and maps the clock's clip time onto
 * each one's own window. The base class decides when UpdateChildren runs.
 */
namespace Tamber.UI;

/// <summary>The clock of the tweens on and below its object.</summary>
public sealed class TweenController : TweenControllerBase
{
    private readonly List<TweenBase> _tweenChildren = [];
    private float _durationInSeconds = 1;

    public override float DurationInSeconds
    {
        get => _durationInSeconds;
        set => _durationInSeconds = value;
    }

    public override void RegisterChild(object child)
    {
        if (child is TweenBase tween && tween.IsAlive())
            _tweenChildren.Add(tween);
    }

    public override void UnregisterChild(object child)
    {
        if (child is TweenBase tween && tween.IsAlive())
            _tweenChildren.Remove(tween);
    }

    public override void UpdateChildren()
    {
        // An index loop tolerates a tween being registered during an update, where foreach would
        // throw.
        for (int i = 0; i < _tweenChildren.Count; i++)
        {
            var tween = _tweenChildren[i];
            // With a delay of 0.2 and an end of 0.6, clip time 0.5 becomes 0.75 and 0.8 becomes
            // 1.5.
            float time = (ClipTime - tween.DelayAnim) / (tween.EndTime - tween.DelayAnim);
            bool isOutsideWindow = (time > 1 && tween.EndTime < 1) || (time < 0 && tween.DelayAnim > 0);
            if (tween.IsAlive() && (tween.AlwaysEvaluate || !isOutsideWindow))
                tween.UpdateTween(time);
        }
    }
}
