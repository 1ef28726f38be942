/*
 * Builds a state machine from a data tree for animators to run. Load and FromData both end in the
 * private constructor, which reads the states first, because the generated transitions and the
 * final name check look into States. Play time, pending triggers and current parameter values live
 * in each Animator, which is how several can share one controller.
 */
namespace Tamber.Engine;

/// <summary>The states, clips and transitions that any number of animators run.</summary>
public sealed class AnimatorController : IResource<AnimatorController>, IFromData<AnimatorController>
{
    private readonly HashSet<string> _triggers;

    private AnimatorController(string name, DataNode data, ResourcePack pack)
    {
        data.AllowOnly("entry", "any", "anyTriggers", "states", "parameters");
        (Name, Pack) = (name, pack);
        foreach (var (stateName, state) in data.Required("states").Entries)
            States.Add(stateName, new AnimatorState(stateName, state));
        // Parameters are all floats: "true" becomes 1, "false" becomes 0, and other text is read
        // as a number.
        foreach (var (parameter, value) in data["parameters"]?.Entries ?? [])
            Defaults[parameter] = bool.TryParse(value.AsString(), out bool flag) ? (flag ? 1f : 0f) : value.AsFloat();

        AnyTransitions = [.. (data["any"]?.Items ?? []).Select(AnimatorTransition.Read)];
        // Each state's name becomes a trigger that enters it from anywhere, without a fade. These
        // come after the "any" entries, so a written transition for the same trigger is tried
        // first.
        if (data["anyTriggers"]?.AsBool() == true)
            AnyTransitions.AddRange(States.Keys.Select(state => new AnimatorTransition(state, state)));

        var transitions = AnyTransitions.Concat(States.Values.SelectMany(state => state.Transitions)).ToList();
        _triggers = [.. transitions.Select(transition => transition.Trigger).OfType<string>()];
        string entry = data["entry"]?.AsString() ?? States.Keys.FirstOrDefault() ?? "";
        // Animator.Take indexes States by target without a test, so an unknown name has to fail
        // here. A controller without states fails here too.
        if (transitions.Select(t => t.Target).Append(entry).FirstOrDefault(t => !States.ContainsKey(t)) is { } unknown)
            throw data.Error($"there is no state \"{unknown}\"");
        Entry = States[entry];
    }

    public string Name { get; }

    /// <summary>The triggers that some transition answers.</summary>
    public IReadOnlySet<string> Triggers => _triggers;

    internal ResourcePack Pack { get; }
    internal AnimatorState Entry { get; }
    internal OrderedDictionary<string, AnimatorState> States { get; } = [];
    internal List<AnimatorTransition> AnyTransitions { get; }
    internal Dictionary<string, float> Defaults { get; } = [];

    public static AnimatorController? Load(ResourcePack pack, string path) =>
        pack.ReadData(path + ".anim") is { } data ? new AnimatorController(path, data, pack) : null;

    public static AnimatorController FromData(DataNode data, ResourcePack pack) =>
        new(data.Location.ToString(), data, pack);
}
