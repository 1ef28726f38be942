namespace Tamber.Engine;

/// <summary>A way out of a state: it is taken when its trigger is set, its conditions hold and its time has come.</summary>
internal sealed class AnimatorTransition(string target, string? trigger = null)
{
    public string Target => target;
    public string? Trigger => trigger;
    public Condition[] Conditions { get; private init; } = [];

    /// <summary>The share of the clip that must have played.</summary>
    public float? ExitTime { get; init; }

    public float FadeSeconds { get; private init; }

    public static AnimatorTransition Read(DataNode data)
    {
        data.AllowOnly("to", "on", "when", "exit", "fade");
        bool unconditional = data["on"] is null && data["when"] is null;
        return new AnimatorTransition(data.Required("to").AsString(), data["on"]?.AsString())
        {
            Conditions = [.. (data["when"]?.Items ?? []).Select(Condition.Read)],
            ExitTime = data["exit"]?.AsFloat() ?? (unconditional ? 1f : null),
            FadeSeconds = data["fade"]?.AsFloat() ?? 0f,
        };
    }

    /// <summary>Written "flag", "!flag" or "name == 2" with one of == != &lt; &gt; &lt;= &gt;=.</summary>
    internal readonly record struct Condition(string Parameter, string Comparison, float Value)
    {
        public static Condition Read(DataNode data) =>
            data.AsString().Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
            {
                [['!', .. var flag]] => new(flag, "==", 0f),
                [var flag] => new(flag, "!=", 0f),
                [var name, "==" or "!=" or "<" or ">" or "<=" or ">=", var value] parts => new(
                    name,
                    parts[1],
                    new DataNode(data.Location, value).AsFloat()
                ),
                _ => throw data.Error("expected a condition such as \"flag\", \"!flag\" or \"count > 2\""),
            };

        public bool HoldsFor(float actual) =>
            Comparison switch
            {
                "==" => actual == Value,
                "!=" => actual != Value,
                "<" => actual < Value,
                ">" => actual > Value,
                "<=" => actual <= Value,
                _ => actual >= Value,
            };
    }
}
