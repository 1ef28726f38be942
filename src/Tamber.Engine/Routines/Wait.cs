namespace Tamber.Engine;

/// <summary>Something that a routine can yield and that holds it back until it is over.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to wait. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes after this frame was drawn.</summary>
    public static object EndOfFrame { get; } = new();

    /// <summary>Resumes after the next fixed step.</summary>
    public static object FixedStep { get; } = new();

    /// <summary>Resumes on a later frame, even for 0. The result can be kept and yielded again.</summary>
    public static object Seconds(float seconds) => new Span(seconds);

    /// <summary>Goes on at once if the condition holds already.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition, true);

    public static IWaitable While(Func<bool> condition) => new Condition(condition, false);

    internal sealed record Span(float Seconds);

    private sealed class Condition(Func<bool> test, bool awaited) : IWaitable
    {
        public bool IsDone => test() == awaited;
    }
}
