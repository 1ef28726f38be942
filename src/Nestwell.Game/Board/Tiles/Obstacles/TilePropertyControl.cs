/*
 * Keeps a switch state of 0 for off, 1 for on and -1 for disabled. A hit changes the state at once
 * and leaves sound and animation to a delayed update, while ShowState sets and animates in one
 * step.
 */
namespace Tamber.Puzzle;

/// <summary>
/// A fixed switch that a hit turns on. When all are on, the firework pads fire and the switches reset.
/// </summary>
public sealed class TilePropertyControl : TilePropertyBase
{
    public const int maxState = 1;

    private const int Disabled = -1;

    public TilePropertyControlMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Control;

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyControlMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyControlMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        // A switch that is on refuses the hit, so matches can turn it on but never off again.
        if (message.state == maxState)
            return false;

        NextState(t.tileBehaviour, delay);
        return true;
    }

    public override bool PrioritizedByFirework() => message.state == 0;

    public bool IsOn() => message.state >= maxState;

    /// <summary>
    /// Toggles between 0 and 1; a disabled switch stays at -1 until ResetState.
    /// </summary>
    public void NextState(Component? caller, float delay)
    {
        if (message.state < 0)
            return;

        message.state = IsOn() ? 0 : message.state + 1;
        TriggerUpdateAfterDelay(caller, delay);
    }

    /// <summary>
    /// Steps back with wrap-around, so 0 goes to 1 and 1 to 0, without sound or delay.
    /// </summary>
    public void PreviousState()
    {
        if (message.state >= 0)
            ShowState(message.state == 0 ? maxState : message.state - 1);
    }

    public void ResetState() => ShowState(0);

    public void DisableState() => ShowState(Disabled);

    public override void TriggerUpdate()
    {
        BoardAudio.Play(ActivateSound);
        UpdateAnimationForState();
    }

    public void UpdateAnimationForState()
    {
        // The disabled state animates as off, since IsOn is false for -1.
        if (message.state is >= Disabled and <= maxState)
            Animator?.SetTrigger(IsOn() ? "TurnOn" : "TurnOff");
    }

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        // Only a switch that is on needs a trigger here; otherwise the view stays as it was
        // loaded.
        if (IsOn())
            UpdateAnimationForState();
    }

    protected override void OnRemoved(bool isRecipe) { }

    private void ShowState(int state)
    {
        message.state = state;
        UpdateAnimationForState();
    }
}
