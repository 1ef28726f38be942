/*
 * Treats its child clocks as consecutive segments of one timeline, each as long as its share of
 * the summed durations. Every update sets the ClipTime of the children, which in turn update their
 * own children, and ActiveIndex follows the segment under way.
 */
namespace Tamber.UI;

/// <summary>Runs other clocks back to back. Those are left stopped: this one sets their time.</summary>
public sealed class TweenSequenceController : TweenControllerBase
{
    private List<TweenControllerBase> _controllers = [];
    private int _activeIndex;

    public Signal OnActiveTweenControllerChanged { get; } = new();

    public int ActiveIndex
    {
        get => _activeIndex;
        set
        {
            // The signal is raised only on a real change, after the new index is stored.
            if (value == _activeIndex)
                return;
            _activeIndex = value;
            OnActiveTweenControllerChanged.Invoke();
        }
    }

    /// <summary>The sum of the children's; setting it has no effect.</summary>
    public override float DurationInSeconds
    {
        get
        {
            float total = 0;
            foreach (var controller in _controllers)
                total += controller.DurationInSeconds;
            return total;
        }
        set { }
    }

    public override void RegisterChild(object child)
    {
        if (child is TweenControllerBase controller && controller.IsAlive())
            _controllers.Add(controller);
    }

    public override void UnregisterChild(object child)
    {
        if (child is TweenControllerBase controller && controller.IsAlive())
            _controllers.Remove(controller);
    }

    public override void UpdateChildren()
    {
        float total = DurationInSeconds;
        float start = 0;
        for (int i = 0; i < _controllers.Count; i++)
        {
            // Durations 1 and 3 give shares 0.25 and 0.75. At clip time 0.5 the first child gets 2
            // and the second about 0.33.
            float share = _controllers[i].DurationInSeconds / total;
            float time = (ClipTime - start) / share;
            // Exactly on a boundary no segment matches, and the previous index stays.
            if (time is > 0 and < 1)
                ActiveIndex = i;
            // Times outside 0 to 1 rely on the base setter's clamp, which holds earlier children
            // at their end and later ones at their start.
            _controllers[i].OrNull()?.ClipTime = time;
            start += share;
        }
    }
}
