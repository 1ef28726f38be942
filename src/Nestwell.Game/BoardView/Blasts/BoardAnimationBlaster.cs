namespace Tamber.Puzzle;

/// <summary>The arms that shoot from a blaster or a bomb. They are decoration: the rules remove what is hit.</summary>
public sealed class BoardAnimationBlaster : BlastArmAnimation
{
    /// <summary>Seconds by which a blast's removal is delayed for each slot of distance.</summary>
    public const float animationDistanceDelay = 0.05f;

    private const string SFX_BLASTER_ACTIVATE = "sound/sfx/sfx_blaster_activate/sfx_blaster_activate.wav";
    private const string SFX_CROSSBLASTER_ACTIVATE =
        "sound/sfx/sfx_piece_crossblaster_activate/sfx_piece_crossblaster_activate.wav";
    private const float LineSoundDelay = 0.2f;

    public enum BlasterAnimationType
    {
        Column = 0,
        Row = 1,
        Cross = 2,
        Diagonals = 3,
    }

    /// <summary>The arms of one blast; the targets are its left, right, top and bottom end.</summary>
    public static List<IBoardAnimation> Create(
        Slot startingSlot,
        List<Vector3> targets,
        BlasterAnimationType type,
        float delay
    )
    {
        var arms = new List<IBoardAnimation>(targets.Count);
        Launch(startingSlot, targets, type, delay, arms);
        return arms;
    }

    /// <summary>Launches the arms of one blast, as the form above does, and adds them to the given list.</summary>
    public static void Launch(
        Slot startingSlot,
        List<Vector3> targets,
        BlasterAnimationType type,
        float delay,
        List<IBoardAnimation> arms
    )
    {
        if (!Enum.IsDefined(type))
            return;

        startingSlot.StartRoutine(PlayBlasterSound(type));
        if (PuzzleConfig.IsRevoz && type != BlasterAnimationType.Diagonals)
            return;

        var (first, end) = type switch
        {
            BlasterAnimationType.Column => (2, 4),
            BlasterAnimationType.Row => (0, 2),
            _ => (0, targets.Count),
        };
        for (var i = first; i < end; i++)
            arms.Add(Create(startingSlot, targets[i], type, delay));
    }

    public static BoardAnimationBlaster Create(
        Slot startingSlot,
        Vector3 destinationPosition,
        BlasterAnimationType type,
        float delay
    )
    {
        var arm = new BoardAnimationBlaster();
        startingSlot.StartRoutine(arm.ShowBlasterAfterDelay(startingSlot, destinationPosition, delay));
        return arm;
    }

    private static float ArmRotation(Vector3 way) =>
        (MathF.Sign(way.X), MathF.Sign(way.Y)) switch
        {
            (-1, -1) => 45f,
            (0, -1) => 90f,
            (1, -1) => 135f,
            (1, 0) => 180f,
            (1, 1) => 225f,
            (0, 1) => 270f,
            (-1, 1) => 315f,
            _ => 0f,
        };

    private static IEnumerator PlayBlasterSound(BlasterAnimationType type)
    {
        var isLine = type is BlasterAnimationType.Column or BlasterAnimationType.Row;
        if (isLine)
            yield return Wait.Seconds(LineSoundDelay);

        var sound = isLine ? SFX_BLASTER_ACTIVATE : SFX_CROSSBLASTER_ACTIVATE;
        BoardAudio.Play(PuzzleConfig.IsDerorure ? ArcProjectile.SfxFireworkLaunch : sound);
    }

    private IEnumerator ShowBlasterAfterDelay(Slot startingSlot, Vector3 destination, float delay)
    {
        var rotation = ArmRotation(destination - startingSlot.WorldPosition());
        yield return Wait.Seconds(delay);
        _blasterControl = BlasterController.Launch("ROW_BLASTER_ARM", startingSlot, destination, rotation);
    }
}
