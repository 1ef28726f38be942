/*
 * Moves and animates one tile on screen from the state, speed and destination held in its Tile.
 * Each frame OnUpdate picks a step by state: a hint animates in place, a falling piece
 * accelerates, and a swapped, shuffled, carried or touched one moves at the speed set for it.
 * MoveTowardsDestination hands over to Arrive at the goal, which turns a fall into Bouncing and
 * other moves, save Touched, into Idle; HandleBouncing ends in Idle too.
 * ResetActivationBasedOnState has to run after a state change, since it switches the component on
 * or off.
 */
namespace Tamber.Puzzle;

/// <summary>
/// The view of one tile. The rules only set the tile's state, speed and destination; the view moves itself there.
/// It is disabled while the tile is idle, so a resting board costs nothing.
/// </summary>
public sealed class TileBehaviour : Component
{
    private const string SFX_PIECE_DROP = "sound/sfx/sfx_piece_drop/sfx_piece_drop.wav";
    private const string HintControllerPrefix = Staging.PieceFolder + "PieceAnimationHint";
    private const float MaxFallSpeed = 20f;
    private const float ArrivalDistance = 0.001f;

    public Tile tile = null!;
    public Vector3 offsetVelocity;

    private TileState _previousState;
    private SceneObject? _derorureHint;

    protected override void OnUpdate()
    {
        switch (tile.State)
        {
            case TileState.Hint:
                ShowHint(true);
                // Snaps only on entering Hint, which drops the offset an interrupted move may have
                // left, while ShowHint is repeated every frame.
                if (_previousState != TileState.Hint)
                    JumpToDestination();
                break;
            case TileState.Falling:
                // A falling speed is negative, so Max caps it: -19.9 with a step of -0.3 gives
                // -20, not -20.2.
                tile.speed = MathF.Max(tile.speed + Tile.GRAVITY * Clock.DeltaTime, -MaxFallSpeed);
                MoveTowardsDestination();
                break;
            case TileState.Swapping or TileState.Shuffling or TileState.ConveyorBelt or TileState.Touched:
                MoveTowardsDestination();
                break;
            case TileState.Bouncing:
                HandleBouncing();
                break;
        }
        // Written after the switch, so that during a step it still holds the last frame's state,
        // on which the hint's snap and the landing sound depend.
        _previousState = tile.State;
    }

    public void ResetActivationBasedOnState()
    {
        Enabled = tile.State != TileState.Idle;
        if (Enabled)
            return;

        // A disabled view gets no more updates, so a stretch or hint left by the last one has to
        // be cleared here.
        _previousState = TileState.Idle;
        Transform.LocalScale = Vector3.One;
        ShowHint(false);
    }

    public void JumpToDestination() => Transform.LocalPosition = Vector3.Zero;

    public void MoveTowardsDestination()
    {
        var from = Transform.Position;
        var speed = MathF.Abs(tile.speed);
        var position = Maths.MoveTowards(from, tile.destination, Clock.DeltaTime * speed);
        Transform.Position = position;
        if (Vector3.Distance(position, tile.destination) < ArrivalDistance)
        {
            Arrive(from);
            return;
        }

        // Height gains what width loses, in proportion to speed: at 10 of the 20 units a second,
        // half of FallSlimming. Arrive sets the scale back to one.
        var stretch = TileEffects.Instance.FallSlimming * speed / MaxFallSpeed;
        Transform.LocalScale = new Vector3(1f - stretch, 1f + stretch, 1f);
    }

    public void Bounce()
    {
        // The lift is taken from the landing speed, which tile.speed must still hold here.
        offsetVelocity = new Vector3(0f, TileEffects.Instance.Bounce * MathF.Abs(tile.speed), 0f);
        tile.State = TileState.Bouncing;
    }

    public void HandleBouncing()
    {
        offsetVelocity.Y += Tile.GRAVITY * Clock.DeltaTime;

        // Pieces under water rise, so their bounce is mirrored.
        var up = tile.InWater && PuzzleConfig.IsWaterEnabled ? -1f : 1f;
        Transform.LocalPosition += offsetVelocity * (up * Clock.DeltaTime);
        // The bounce ends once the piece crosses its resting point. In water up is -1: a Y of -0.1
        // gives 0.1 and goes on, a Y of 0.02 gives -0.02 and stops.
        if (Transform.LocalPosition.Y * up >= 0f)
            return;

        Transform.LocalPosition = Vector3.Zero;
        tile.State = TileState.Idle;
    }

    public void ShowHint(bool showHint)
    {
        if (tile?.Property is not { } property)
            return;

        if (showHint && !_derorureHint.IsAlive() && PuzzleConfig.IsDerorure)
            _derorureHint = Staging.Instantiate(Staging.ParticleFolder + "Hint_derorure", Transform);
        _derorureHint.OrNull()?.SetActive(showHint);

        var animator = property.HintAnimator;
        if (!animator.IsAlive())
            return;

        // Keeps the hint from being restarted by the call in every frame; while StartHint finds no
        // suggestion, it is simply tried again.
        var running = animator.Enabled && animator.Controller != null;
        if (showHint && !running)
            StartHint(animator);
        else if (!showHint && running && animator.HasTrigger("StopHint"))
            animator.SetTrigger("StopHint");
    }

    /// <summary>Pushes the piece away from a hammer blow: the nearer it is, the harder and the sooner.</summary>
    public void StartHammerDisplacementFrom(Vector3 origin)
    {
        var effects = TileEffects.Instance;
        var offset = Transform.Position - origin;
        var distance = offset.Length();
        // With a radius of 3, a piece 1 away has a reach of 2, so it is pushed by twice the
        // magnitude after one propagation delay.
        var reach = effects.HammerDisplacementRadius - distance;
        if (reach < 0f)
            return;

        var direction = effects.HammerDisplaceDownOnly ? -Vector3.UnitY : offset.Normalized();
        var push = direction * (reach * effects.HammerDisplacementMagnitude);
        foreach (var skew in GetComponentsInChildren<TileSkewBehaviour>(includeInactive: true))
            skew.StartHammerDisplacement(push, distance * effects.HammerPropagationDelay);
    }

    private void Arrive(Vector3 from)
    {
        var wasFalling = _previousState == TileState.Falling;
        Transform.LocalScale = Vector3.One;
        if (tile.State == TileState.Falling)
            Bounce();
        else if (tile.State != TileState.Touched)
            tile.State = TileState.Idle;
        Transform.Position = tile.destination;

        if (wasFalling)
            BoardAudio.Play(SFX_PIECE_DROP);

        // A touched piece arrives again in every frame in which it stands still.
        if (tile.destination == from)
            return;

        // Points along the last step of the move; its length is Squish, whatever the speed.
        var wobble = (tile.destination - from).Normalized() * TileEffects.Instance.Squish;
        foreach (var skew in GetComponentsInChildren<TileSkewBehaviour>(includeInactive: true))
            skew.StartWobble(wobble);
    }

    private void StartHint(Animator animator)
    {
        var suggestion = GameController.Instance.BoardController.State.suggestedMatch;
        if (suggestion is not { slot1ToSwap: { } first, slot2ToSwap: { } second })
            return;

        // Both swapped pieces take the second one's direction. With slots (2,3) and (3,3) the
        // first loads PassiveLeft, the second MatcherLeft, and other hinted pieces Matches.
        var role =
            IsAt(first) ? "Passive" + HintDirection(first, second)
            : IsAt(second) ? "Matcher" + HintDirection(first, second)
            : "Matches";
        animator.Controller = Resources.Load<AnimatorController>(HintControllerPrefix + role);
        animator.Enabled = true;
        animator.SetTrigger("StartHint");
    }

    /// <summary>The machines of the hint's roles, which the level's loading reads: a hint moves several pieces at once.</summary>
    public static IEnumerable<string> HintControllers()
    {
        // These nine names must stay in step with those StartHint puts together.
        yield return HintControllerPrefix + "Matches";
        foreach (var role in (string[])["Matcher", "Passive"])
        {
            foreach (var direction in (string[])["Up", "Down", "Left", "Right"])
                yield return HintControllerPrefix + role + direction;
        }
    }

    private bool IsAt(Slot slot) => tile.SlotX == slot.X && tile.SlotY == slot.Y;

    /// <summary>The way in which the piece on the second slot has to go.</summary>
    private static string HintDirection(Slot first, Slot second) =>
        first.X == second.X ? (first.Y < second.Y ? "Up" : "Down") : (first.X < second.X ? "Left" : "Right");
}
