namespace Tamber.Game;

/// <summary>Marks the root of a built room, and offers its animations a few calls.</summary>
public sealed class ExpansionBehaviour : Component
{
    private const float PollSeconds = 0.1f;

    public int expansionID;

    private Animator? _animator;

    public void Refresh() => SceneObject.SetActive(!App.User.Expansions.ContainsKey(expansionID));

    public void Expand()
    {
        HomeAudio.Play(HomeAudio.FinishExpansion);
        HomeController.Instance.Refresh(true);
    }

    /// <summary>Hides the room once its animation is over.</summary>
    public IEnumerator DelayedDestroy()
    {
        _animator ??= GetComponent<Animator>();
        do yield return Wait.Seconds(PollSeconds);
        while (_animator?.CurrentState.IsName("animation_over") == false);

        SceneObject.SetActive(false);
        HomeController.Instance.Refresh(true);
    }
}
