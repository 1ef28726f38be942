/*
 * Reads one state from its data: the clip's tracks and timed calls, its playback settings and the
 * ways out of it. Tracks and events are read before the length, which may be derived from them.
 * Animator uses the result to advance time, fire events and pick transitions, while StateInstance
 * creates each animator's own behaviours from the data nodes kept here.
 */
namespace Tamber.Engine;

/// <summary>A call that a clip makes when it passes a moment.</summary>
internal readonly record struct ClipEvent(float Time, string Method, DataNode? Argument);

/// <summary>A named state with its clip. It writes only its own tracks; other values stay as they are.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, DataNode data)
    {
        data.AllowOnly(
            "behaviours",
            "tracks",
            "events",
            "next",
            "length",
            "loop",
            "rest",
            "speed",
            "transitions",
            "posePasses"
        );
        Name = name;
        NameHash = Animator.Hash(name);
        Behaviours = data["behaviours"]?.Items ?? [];
        Tracks = [.. (data["tracks"]?.Entries ?? []).Select(entry => new AnimationTrack(entry.Key, entry.Value))];
        // Animator.Apply steps through the events with a running index and stops at the first that
        // is not yet due, so they must ascend in time. The sort is stable: calls at the same time
        // keep their written order.
        Events =
        [
            .. (data["events"]?.Items ?? [])
                .Select(e => new ClipEvent(e[0].AsFloat(), e[1].AsString(), e.Count > 2 ? e[2] : null))
                .OrderBy(e => e.Time),
        ];
        // An unwritten length is the latest key or event: tracks ending at 0.5 and 0.8 with an
        // event at 1 give 1. The appended 0 keeps Max from throwing when there are neither.
        Length =
            data["length"]?.AsFloat()
            ?? Tracks.Select(t => t.Duration).Concat(Events.Select(e => e.Time)).Append(0f).Max();
        // A loop needs a length above zero: Animator divides by it, and in a round of no length
        // the next event would always be due, so Apply would not end.
        Loops = data["loop"]?.AsBool() == true && Length > 0f;
        Rest = data["rest"]?.AsFloat() ?? 0f;
        if (Rest is < 0f or >= 1f)
            throw data.Error($"\"{name}\" rests at {Rest}, outside its round (0 to less than 1)");
        Speed = data["speed"]?.AsFloat() ?? 1f;
        HasPosePasses = data["posePasses"]?.AsBool() ?? false;
        Transitions = [.. (data["transitions"]?.Items ?? []).Select(AnimatorTransition.Read)];
        // Added last, so the written transitions are tried first. It has no trigger or condition
        // and is due once the clip has played through.
        if (data["next"] is { } next)
            Transitions.Add(new AnimatorTransition(next.AsString()) { ExitTime = 1f });
        // The events are sorted, so testing the last one covers them all. An event exactly at the
        // end is allowed.
        if (Events.Length > 0 && Events[^1].Time > Length)
            throw data.Error($"the event {Events[^1].Method} lies after the end of \"{name}\"");
    }

    public string Name { get; }
    public int NameHash { get; }
    public float Length { get; }
    public bool Loops { get; }

    /// <summary>Where in its round, from 0 to 1, a looping clip holds while the screen is calm.</summary>
    public float Rest { get; }
    public float Speed { get; }
    public bool HasPosePasses { get; }
    public IReadOnlyList<DataNode> Behaviours { get; }
    public AnimationTrack[] Tracks { get; }
    public ClipEvent[] Events { get; }
    public List<AnimatorTransition> Transitions { get; }
}
