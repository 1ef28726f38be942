/*
 * Dresses both avatars for the level's difficulty and plays the same trigger on each, so they move
 * together.
 */
namespace Tamber.Game;

/// <summary>The two designers who stand beside a level's dialogs.</summary>
public sealed class AvatarPair : Component
{
    [Bound]
    private Animator _vuvirAnimator = null!;

    [Bound]
    private Animator _zudoAnimator = null!;

    /// <summary>What they wear on a hard level.</summary>
    private List<SceneObject> _hardHatObjects = [];

    public void Dress(bool isHardLevel)
    {
        // The hats stay off while seasonal images are in use, even on a hard level.
        _hardHatObjects.ForEach(hat => hat.SetActive(isHardLevel && !AppConfig.UseSeasonalBinaryImages));
        // A normal level keeps the controllers that the animators already have; only a hard level
        // loads replacements.
        if (!isHardLevel)
            return;
        _vuvirAnimator.Controller = Resources.Load<AnimatorController>(
            "TechArt/Characters/Vuvir/avatar_vuvir_hard_override"
        );
        _zudoAnimator.Controller = Resources.Load<AnimatorController>(
            "TechArt/Characters/Zudo/avatar_zudo_hard_override"
        );
    }

    public void Play(string trigger)
    {
        _vuvirAnimator.SetTrigger(trigger);
        _zudoAnimator.SetTrigger(trigger);
    }
}
