namespace Tamber.Puzzle;

/// <summary>How the rules show what they do. Auto-play shows nothing and waits for nothing.</summary>
internal static class RuleEffects
{
    private const int SoundRepeatFrames = 10;

    public static bool Shown => !PuzzleConfig.IsAutoPlay;

    public static void PlaySound(string path)
    {
        if (Shown)
            AudioController.Instance.PlaySFX(path, 1, 0, SoundRepeatFrames);
    }

    /// <summary>Makes the board wait for the animation. Creators give null when they have applied their change at once.</summary>
    public static void WaitFor(IBoardAnimation? animation)
    {
        if (animation != null)
            GameController.Instance.AddBlockingAnimation(animation);
    }

    public static void Spawn(string template, Slot slot)
    {
        if (Shown)
            PrefabLoader.InstantiateOnObject(slot.SceneObject, template, null);
    }

    /// <summary>Feeds the rainbow meter of the collapse variants; a special set off by another gives one more.</summary>
    public static void ChargeRainbow(Slot slot, int amount, SpecialTileActivation? trigger) =>
        GameController.Instance.PuzzleViewController?.FlyToChargeRainbow(slot, trigger == null ? amount : amount + 1);
}
