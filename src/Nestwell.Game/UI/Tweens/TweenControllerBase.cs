/*
 * Advances a clip time by frame time over duration and has the subclass pass it to its children
 * through UpdateChildren. Play and Stop only switch the advance on and off, while setting ClipTime
 * moves the children at once even when stopped. Loop and PingPong run until stopped; the two Once
 * styles stop themselves and then raise the completion callbacks.
 */
namespace Tamber.UI;

/// <summary>A clock that runs a clip time between 0 and 1 and drives its children with it.</summary>
public abstract class TweenControllerBase : Component
{
    public enum TweenStyle
    {
        Loop,
        PingPong,
        Once,
        OnceReverse,
    }

    private TweenStyle _style;
    private float _clipTime;
    private bool _play;

    /// <summary>A ping-pong is on its way back.</summary>
    private bool _flip;

    /// <summary>Called once. Whatever it installs here or in <see cref="OnReset"/> is cleared when it returns.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Called once, if the clock is reset before it completes.</summary>
    public Action? OnReset { get; set; }

    /// <summary>
    /// Unlike OnComplete, this is not cleared, so its listeners hear every completion.
    /// </summary>
    public TbEvent OnCompleteEvent = new();

    public virtual TweenStyle Style
    {
        get => _style;
        set => _style = value;
    }

    public virtual float ClipTime
    {
        get => _clipTime;
        set
        {
            _clipTime = Maths.Clamp01(value);
            if (CanUpdateChildren)
                UpdateChildren();
        }
    }

    public virtual bool CanUpdateChildren => Enabled;

    public virtual bool IsPlaying => _play;

    public abstract float DurationInSeconds { get; set; }

    public abstract void RegisterChild(object child);

    public abstract void UnregisterChild(object child);

    public abstract void UpdateChildren();

    public virtual void ResetController()
    {
        // Runs before the callbacks are cleared and before the time returns to 0, so the handler
        // still sees where the run had got to.
        OnReset?.Invoke();
        OnComplete = OnReset = null;
        Stop();
        ClipTime = 0;
    }

    public virtual void Stop() => _play = false;

    public virtual void Play() => _play = true;

    public virtual void Play(TweenStyle style)
    {
        Style = style;
        Play();
    }

    public virtual void PlayOneShot(Action? onCompleteCallback = null, Action? onResetCallback = null)
    {
        // Must come before the new callbacks are installed, since it invokes and clears the ones
        // present.
        ResetController();
        (OnComplete, OnReset) = (onCompleteCallback, onResetCallback);
        Play(TweenStyle.Once);
    }

    public virtual void PlayOneShotReverse(Action? onCompleteCallback = null, Action? onResetCallback = null)
    {
        // Puts enabled children in their end state before the run counts down to 0.
        ClipTime = 1;
        (OnComplete, OnReset) = (onCompleteCallback, onResetCallback);
        Play(TweenStyle.OnceReverse);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;

        // A duration of zero or less gives a huge step, so a single run completes in one update.
        bool completed = Advance(DurationInSeconds > 0 ? Clock.DeltaTime / DurationInSeconds : float.MaxValue);
        // Stopping before the callbacks lets one of them call Play without being undone here.
        if (completed)
            Stop();
        if (CanUpdateChildren)
            UpdateChildren();
        if (!completed)
            return;

        OnCompleteEvent.Invoke();
        OnComplete?.Invoke();
        OnComplete = OnReset = null;
    }

    /// <summary>Tells whether a single run has passed its end.</summary>
    private bool Advance(float step)
    {
        bool backward = Style == TweenStyle.OnceReverse || (Style == TweenStyle.PingPong && _flip);
        float time = _clipTime + (backward ? -step : step);
        // Landing exactly on 0 or 1 does not count; a single run then completes on the next
        // update.
        bool passedEnd = time is < 0 or > 1;
        // A loop carries its excess over, so 0.95 plus 0.1 becomes 0.05; the other styles stop at
        // the limit. Writing the field avoids a second child update, as OnUpdate makes its own.
        _clipTime = Maths.Clamp01(Style == TweenStyle.Loop ? time - MathF.Floor(time) : time);
        if (Style == TweenStyle.PingPong && passedEnd)
            _flip = !_flip;
        return passedEnd && Style is TweenStyle.Once or TweenStyle.OnceReverse;
    }
}
