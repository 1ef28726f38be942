namespace Tamber.Engine;

/// <summary>
/// Runs a controller's state machine on its object, once a frame. It is game logic and needs no window.
/// Deactivating the object puts it back at the entry state and clears its triggers and parameters.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly List<string> _pendingTriggers = [];
    private Dictionary<string, float>? _parameters;
    private AnimatorController? _controller;
    private int _deactivations;

    /// <summary>
    /// Setting another controller starts it from its entry state. The tracks of a controller set before stay bound,
    /// so that a pooled view that takes turns with a few controllers binds each of them once.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            _controller = value;
            Restart();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorStateInfo CurrentState
    {
        get
        {
            NoticeReactivation();
            return (_state?.State ?? _controller?.Entry) is { } state ? Describe(state) : new("", 0, 0f, 0f);
        }
    }

    /// <summary>Whether the pose is still fading over from the previous state.</summary>
    public bool IsInTransition
    {
        get
        {
            NoticeReactivation();
            return _fadeElapsed < _fadeSeconds;
        }
    }

    /// <summary>A hash of a state or parameter name that is the same in every run.</summary>
    public static int Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    /// <summary>The trigger acts at the next evaluation, and stays set until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        NoticeReactivation();
        if (_controller?.Triggers.Contains(name) == false)
            Log.Error($"{_controller.Name}: no transition answers the trigger \"{name}\" (on {Transform.Path})");
        else if (!_pendingTriggers.Contains(name))
            _pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    public void ResetAllTriggers() => _pendingTriggers.Clear();

    public bool HasTrigger(string name) => _controller?.Triggers.Contains(name) == true;

    public void SetFloat(string name, float value)
    {
        NoticeReactivation();
        (_parameters ??= [])[name] = value;
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public float GetFloat(string name)
    {
        NoticeReactivation();
        return _parameters != null && _parameters.TryGetValue(name, out float value)
            ? value
            : _controller?.Defaults.GetValueOrDefault(name) ?? 0f;
    }

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Enters the state at the next evaluation, from the given share of its clip.</summary>
    public void Play(string state, float normalizedTime = 0f) => Request(state, normalizedTime, 0f);

    /// <summary>Enters the state at the next evaluation and blends the pose over into it.</summary>
    public void CrossFade(string state, float seconds) => Request(state, 0f, seconds);

    /// <summary>The behaviours of every state, in the controller's order.</summary>
    public List<T> GetBehaviours<T>()
        where T : class =>
        _controller is null
            ? []
            : [.. _controller.States.Values.SelectMany(state => InstanceOf(state).Behaviours).OfType<T>()];

    /// <summary>Goes back to before the entry state, with no exit call, and looks the animated objects up afresh.</summary>
    public void Rebind()
    {
        Restart();
        foreach (var instance in _instances.Values)
            instance.Unbind();
    }

    protected internal override void Validate(Action<string> report)
    {
        foreach (var state in _controller?.States.Values.AsEnumerable() ?? [])
        {
            foreach (var clipEvent in state.Events)
            {
                if (
                    SceneObject.ComponentList.TrueForAll(c =>
                        NamedMethods.Find(c.GetType(), clipEvent.Method, false) is null
                    )
                )
                    report($"no component of \"{Name}\" has the method {clipEvent.Method} that \"{state.Name}\" calls");
            }
            try
            {
                InstanceOf(state);
                foreach (
                    var track in state.Tracks.Where(t => TrackBinder.Bind(t, Transform, _controller!.Pack) is null)
                )
                    report($"{track.Source.Location} animates \"{track.Node}\", which is not below \"{Name}\"");
            }
            catch (ContentException problem)
            {
                report(problem.Message);
            }
        }
    }

    private protected override void OnAnimate() => Evaluate(Clock.DeltaTime);

    private void Request(string name, float normalizedTime, float fadeSeconds)
    {
        NoticeReactivation();
        if (_controller?.States.TryGetValue(name, out var state) == true)
            _requested = (state, normalizedTime, fadeSeconds);
        else
            Log.Error($"{_controller?.Name}: there is no state \"{name}\" (on {Transform.Path})");
    }

    /// <summary>Goes back to before the entry state, with no exit call.</summary>
    private void Restart()
    {
        _deactivations = SceneObject.Deactivations;
        _pendingTriggers.Clear();
        _parameters?.Clear();
        (_state, _requested, _time, _fadeSeconds) = (null, null, 0f, 0f);
        _visit++;
    }

    // The reset is made on first use and not in OnEnable, where it would wipe a trigger that a sibling just set. The
    // tracks stay bound to the objects that are still there, so that a view taken from a pool binds nothing anew.
    private void NoticeReactivation()
    {
        if (_deactivations != SceneObject.Deactivations)
            Restart();
    }
}
