namespace Tamber.UI;

/// <summary>Passes a moment of an animator's state on to an adapter.</summary>
public interface IStateMachineEventRelay
{
    void RelayEvent(
        Animator animator,
        AnimatorStateInfo stateInfo,
        int layerIndex,
        AnimatorStateEventBitmask eventMask
    );
}

/// <summary>A relay that reports the entry into its state.</summary>
public interface IStateMachineEnterEventRelay
{
    void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);
}

/// <summary>A relay that reports the exit from its state.</summary>
public interface IStateMachineExitEventRelay
{
    void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);
}

/// <summary>A relay that reports the inverse-kinematics pass.</summary>
public interface IStateMachineIKEventRelay
{
    void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);
}

/// <summary>A relay that reports the root-motion pass.</summary>
public interface IStateMachineMoveEventRelay
{
    void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);
}

/// <summary>A relay that reports every frame of its state.</summary>
public interface IStateMachineUpdateEventRelay
{
    void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);
}
