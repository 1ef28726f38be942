/*
 * Switches a gobbler's look by its state: the setter activates the object that matches,
 * deactivates the others and then applies the last colour again. State and colour may arrive in
 * either order, because each is stored before it is applied. Under auto-play the container is
 * destroyed on creation, after which new values are stored but change nothing on screen.
 */
namespace Tamber.Puzzle;

/// <summary>Shows a gobbler's state, with one object of its template for each, and its colour.</summary>
public sealed class AnimationGobbler : Component
{
    public SceneObject? AnimationContainer;
    public SceneObject? defeated;
    public SceneObject? dizzy;
    public SceneObject? eat;
    public SceneObject? floating;
    public SceneObject? idle;
    public SceneObject? laugh;

    private GobblerState _state = GobblerState.Uninitialized;
    private TileColor _color;

    public GobblerState State
    {
        get => _state;
        set
        {
            if (value == _state)
                return;

            _state = value;
            UpdateStateObjects();
            SetColor(_color);
        }
    }

    public void SetColor(TileColor color)
    {
        _color = color;

        // The state may be set before the colour is known.
        if (!AnimationContainer.IsAlive() || color == TileColor.None)
            return;

        // The colour's number is part of the material's path. Inactive renderers are included so
        // that the objects of other states already have the right colour when they are switched
        // on.
        var material = Resources.Load<Material>($"puzzle/tiles/gaf_gobbler/gobbler_{(int)color}_material");
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.SharedMaterial = material;
    }

    protected override void OnCreate()
    {
        if (PuzzleConfig.IsAutoPlay)
            AnimationContainer?.Destroy();
    }

    private void UpdateStateObjects()
    {
        if (!AnimationContainer.IsAlive())
            return;

        // Two states share the dizzy object and two the idle one; a state that none of these lines
        // names hides them all.
        defeated?.SetActive(_state == GobblerState.Defeated);
        dizzy?.SetActive(_state is GobblerState.Dizzy or GobblerState.Dizzy2);
        eat?.SetActive(_state == GobblerState.Eat);
        floating?.SetActive(_state == GobblerState.Floating);
        laugh?.SetActive(_state == GobblerState.Laugh);
        idle?.SetActive(_state is GobblerState.Created or GobblerState.Idle);
    }
}
