namespace Tamber.Engine;

/// <summary>Writes one track to the property that it was bound to.</summary>
internal abstract class TrackPlayer(IDestructible target)
{
    public bool IsAlive => target.IsAlive();

    /// <summary>Remembers the present value as the one that a cross-fade starts from.</summary>
    public virtual void BeginFade() { }

    /// <param name="weight">Below 1 during a cross-fade.</param>
    public abstract void Write(float time, float weight);
}

/// <summary>For numbers, vectors and colours, which pass through the values between their keys.</summary>
internal sealed class SmoothTrackPlayer(IDestructible target, AnimationTrack track, Vector4[] values, Channel channel)
    : TrackPlayer(target)
{
    private Vector4 _fadeStart;

    public override void BeginFade() => _fadeStart = channel.Get();

    public override void Write(float time, float weight)
    {
        var (key, progress) = track.Locate(time);
        var value = progress == 0f ? values[key] : Vector4.Lerp(values[key], values[key + 1], progress);
        channel.Set(weight < 1f ? Vector4.Lerp(_fadeStart, value, weight) : value);
    }
}

/// <summary>For flags, pictures and the like, which jump from key to key.</summary>
internal sealed class SteppedTrackPlayer(
    IDestructible target,
    AnimationTrack track,
    object?[] values,
    Action<object?> set
) : TrackPlayer(target)
{
    public override void Write(float time, float weight) => set(values[track.Locate(time).Key]);
}
