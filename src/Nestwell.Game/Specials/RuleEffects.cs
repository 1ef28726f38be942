namespace Tamber.Puzzle;

/// <summary>How the rules show what they do. Auto-play shows nothing and waits for nothing.</summary>
internal static class RuleEffects
{
    public static bool Shown => !PuzzleConfig.IsAutoPlay;

    public static void PlaySound(string path)
    {
        if (Shown)
            BoardAudio.Play(path);
    }

    /// <summary>Makes the board wait for the animation. Creators give null when they have applied their change at once.</summary>
    public static void WaitFor(IBoardAnimation? animation)
    {
        if (animation != null)
            LevelConductor.Instance.AddBlockingAnimation(animation);
    }

    public static void Spawn(string? template, Slot slot)
    {
        if (Shown)
            BoardEffects.Play(slot.SceneObject, template);
    }

    /// <summary>Feeds the rainbow meter of the collapse variants; a special set off by another gives one more.</summary>
    public static void ChargeRainbow(Slot slot, int amount, SpecialTileActivation? trigger) =>
        LevelConductor.Instance.FlyToChargeRainbow(slot, trigger == null ? amount : amount + 1);
}
