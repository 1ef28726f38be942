/*
 * Turns the animator's per-state callbacks into calls on an AnimatorStateMachineAdapter. Each
 * override in the base class tags its call with one moment and hands it to RelayEvent, which lets
 * it through only if that moment is in the mask given to the constructor. The sealed relays differ
 * just in that mask and in the interfaces they declare, whose methods the base class already
 * implements. The adapter then runs the callbacks registered for that state and moment.
 */
namespace Tamber.UI;

/// <summary>Passes the moments of an animator's state on to the nearest adapter at or above the animator.</summary>
public abstract class EventRelayStateMachineBehaviour(AnimatorStateEventBitmask relayed)
    : StateBehaviour,
        IStateMachineEventRelay
{
    /// <summary>
    /// Present in relays of any mask, as all five overrides sit in the base class; the interfaces
    /// on a subclass say what it reports but filter nothing.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        RelayEvent(animator, stateInfo, layerIndex, AnimatorStateEventBitmask.StateEnter);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        RelayEvent(animator, stateInfo, layerIndex, AnimatorStateEventBitmask.StateUpdate);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        RelayEvent(animator, stateInfo, layerIndex, AnimatorStateEventBitmask.StateExit);

    public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        RelayEvent(animator, stateInfo, layerIndex, AnimatorStateEventBitmask.StateMove);

    public override void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        RelayEvent(animator, stateInfo, layerIndex, AnimatorStateEventBitmask.StateIK);

    /// <summary>
    /// Expects a single moment in eventMask: the adapter looks callbacks up by the flag's name, and
    /// a combination has none.
    /// </summary>
    public virtual void RelayEvent(
        Animator animator,
        AnimatorStateInfo stateInfo,
        int layerIndex,
        AnimatorStateEventBitmask eventMask
    )
    {
        // One shared bit is enough: the enter-and-exit mask is 1 | 2 = 3, so StateExit gives 3 & 2
        // = 2 and goes on, while StateUpdate gives 3 & 64 = 0 and stops before the search for an
        // adapter. If no adapter is found, the event is dropped.
        if ((relayed & eventMask) != 0)
            animator
                .GetComponentInParent<AnimatorStateMachineAdapter>()
                ?.OnAnimatorStateEvent(stateInfo, layerIndex, eventMask);
    }
}

/// <summary>Relays every moment.</summary>
public sealed class AnyEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(~AnimatorStateEventBitmask.None),
        IStateMachineEnterEventRelay,
        IStateMachineExitEventRelay,
        IStateMachineIKEventRelay,
        IStateMachineMoveEventRelay,
        IStateMachineUpdateEventRelay;

/// <summary>Relays entering and leaving.</summary>
public sealed class StateEnterAndExitEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateEnter | AnimatorStateEventBitmask.StateExit),
        IStateMachineEnterEventRelay,
        IStateMachineExitEventRelay;

/// <summary>Relays entering.</summary>
public sealed class StateEnterEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateEnter),
        IStateMachineEnterEventRelay;

/// <summary>Relays leaving.</summary>
public sealed class StateExitEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateExit),
        IStateMachineExitEventRelay;

/// <summary>Relays the inverse-kinematics pass.</summary>
public sealed class StateIKEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateIK),
        IStateMachineIKEventRelay;

/// <summary>Relays the root-motion pass.</summary>
public sealed class StateMoveEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateMove),
        IStateMachineMoveEventRelay;

/// <summary>Relays every frame.</summary>
public sealed class StateUpdateEventRelayStateMachineBehaviour()
    : EventRelayStateMachineBehaviour(AnimatorStateEventBitmask.StateUpdate),
        IStateMachineUpdateEventRelay;
