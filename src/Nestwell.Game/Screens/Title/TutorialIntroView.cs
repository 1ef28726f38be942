/*
 * Switches between two intro pages, each of which may have an alternate for three-part episodes.
 * Refresh goes back to page one, and AdvanceStep moves to page two by hiding both forms of the
 * first.
 */
namespace Tamber.Game;

/// <summary>The two pages that tell a new player what the game is about.</summary>
public sealed class TutorialIntroView : Component, IConfigurable<TutorialIntroViewController>
{
    [Bound]
    private SceneObject _step1 = null!;

    [Bound]
    private SceneObject _step2 = null!;

    private SceneObject? _step1Alternate;
    private SceneObject? _step2Alternate;

    public void Configure(TutorialIntroViewController inputController) => Refresh();

    public void Refresh()
    {
        Choose(_step1, _step1Alternate).SetActive(true);
        _step2.SetActive(false);
        _step2Alternate?.SetActive(false);
    }

    public void AdvanceStep()
    {
        _step1.SetActive(false);
        _step1Alternate?.SetActive(false);
        Choose(_step2, _step2Alternate).SetActive(true);
    }

    /// <summary>
    /// The alternate needs both the setting and an object in the template; if either is missing,
    /// the plain page is used.
    /// </summary>
    private static SceneObject Choose(SceneObject plain, SceneObject? forThreeParts) =>
        (AppConfig.IsThreePartEpisodes ? forThreeParts : null) ?? plain;
}
