/*
 * Keeps callbacks for named animator states and runs them when a relay reports a moment of such a
 * state. Registration stores the state's name under its hash, and the callback under a hash of
 * name and moment. An event carries only the name's hash, so OnAnimatorStateEvent turns that back
 * into the name before it looks up the callback. The parameter setters and state queries are
 * separate and go straight to the animator.
 */
namespace Tamber.UI;

/// <summary>The moments of an animator's state that a relay can report.</summary>
[Flags]
public enum AnimatorStateEventBitmask
{
    None = 0,
    StateEnter = 1,
    StateExit = 2,
    StateIK = 4,
    StateMachineEnter = 8,
    StateMachineExit = 16,
    StateMove = 32,
    StateUpdate = 64,
}

/// <summary>Called at a moment of an animator's state.</summary>
public delegate void StateEventCallback();

/// <summary>Sets the parameters of the animator beside it, when there is one, and calls back at its states' moments.</summary>
public sealed class AnimatorStateMachineAdapter : Component
{
    private readonly Dictionary<int, string> _stateNames = [];
    private readonly Dictionary<int, StateEventCallback?> _eventCallbacks = [];

    /// <summary>
    /// Null while this component is inactive or disabled, or when no animator sits beside it; the
    /// setters then do nothing and the queries answer false.
    /// </summary>
    private Animator? UsableAnimator => IsActiveAndEnabled ? GetComponent<Animator>() : null;

    /// <summary>A combination of flags has no name, so no relay ever produces its id.</summary>
    public static int GetCallbackId(string stateName, AnimatorStateEventBitmask eventBitmask) =>
        Animator.Hash(stateName + Enum.GetName(eventBitmask));

    /// <summary>
    /// Compares the value with its lowest set bit: 8 &amp; -8 is 8, so true; 12 &amp; -12 is 4, so
    /// false. Zero also gives true.
    /// </summary>
    public static bool IsSingleBitSet(int bitmask) => bitmask == (bitmask & -bitmask);

    public void SetTrigger(string name) => UsableAnimator?.SetTrigger(name);

    public void ResetTrigger(string name) => UsableAnimator?.ResetTrigger(name);

    public void SetBool(string name, bool value) => UsableAnimator?.SetBool(name, value);

    public void SetInteger(string name, int value) => UsableAnimator?.SetInteger(name, value);

    public void SetFloat(string name, float value) => UsableAnimator?.SetFloat(name, value);

    public bool IsInState(string stateName, int layerIndex) => UsableAnimator?.CurrentState.IsName(stateName) == true;

    public bool IsInTransition(int layerIndex) => UsableAnimator?.IsInTransition == true;

    public void AddAnimatorStateCallback(
        string stateName,
        AnimatorStateEventBitmask eventBitmask,
        StateEventCallback? callback
    )
    {
        // Without this entry OnAnimatorStateEvent could not get from the event's hash to the name,
        // and would drop the event.
        _stateNames[Animator.Hash(stateName)] = stateName;
        // Delegates combine, so a callback added twice runs twice. One for "Open" and StateEnter
        // is kept under the hash of "OpenStateEnter".
        _eventCallbacks[GetCallbackId(stateName, eventBitmask)] =
            GetAnimatorStateCallback(stateName, eventBitmask) + callback;
    }

    public StateEventCallback? GetAnimatorStateCallback(string stateName, AnimatorStateEventBitmask eventBitmask) =>
        _eventCallbacks.GetValueOrDefault(GetCallbackId(stateName, eventBitmask));

    /// <summary>
    /// Takes away only the last matching registration. When none is left, the entry stays with a
    /// null value, which the lookup treats like a missing one.
    /// </summary>
    public void RemoveAnimatorStateCallback(
        string stateName,
        AnimatorStateEventBitmask eventBitmask,
        StateEventCallback callback
    ) =>
        _eventCallbacks[GetCallbackId(stateName, eventBitmask)] =
            GetAnimatorStateCallback(stateName, eventBitmask) - callback;

    public void RemoveAllAnimatorStateEventCallbacks(string stateName, AnimatorStateEventBitmask eventBitmask) =>
        _eventCallbacks.Remove(GetCallbackId(stateName, eventBitmask));

    /// <summary>
    /// The state names stay, so a later event still finds its name but no callback to run.
    /// </summary>
    public void RemoveAllAnimatorStateEventCallbacks() => _eventCallbacks.Clear();

    public void OnAnimatorStateEvent(
        AnimatorStateInfo stateInfo,
        int layerIndex,
        AnimatorStateEventBitmask eventBitmask
    )
    {
        if (_stateNames.TryGetValue(stateInfo.NameHash, out string? stateName))
            GetAnimatorStateCallback(stateName, eventBitmask)?.Invoke();
    }

    public void OnAnimatorStateMachineEvent(
        AnimatorStateInfo stateInfo,
        int layerIndex,
        AnimatorStateEventBitmask eventBitmask
    ) => OnAnimatorStateEvent(stateInfo, layerIndex, eventBitmask);
}
