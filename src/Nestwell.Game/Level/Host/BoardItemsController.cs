namespace Tamber.Puzzle;

/// <summary>Keeps what lies on the board without being a slot or a piece, and fades it with the board.</summary>
public sealed class BoardItemsController : Component
{
    private const float _fadeDuration = 0.35f;
    private const float _fadeDelay = 1f;

    private readonly List<Material> _rendererMaterials = [];
    private readonly List<WorldLabel> _textMaterials = [];
    private Transform? _boardItemsParent;

    public Transform BoardItemsParent => _boardItemsParent ??= Scene.Find("BoardItems")!.Transform;

    /// <summary>Keeps the items on their cells when the board is scrolled up by that many rows.</summary>
    public void ScrollTo(float rows) => BoardItemsParent.LocalPosition = Vector3.UnitY * rows;

    public void OnBoardFilled() => AnimateFade(entrance: true);

    public void OnBoardAnimateIn() => StartRoutine(DelayedAnimateFade(entrance: true));

    public void OnBoardFade() => AnimateFade(entrance: false);

    /// <summary>A machine that is short of memory clears the board before any level has been shown.</summary>
    public void OnBoardClear() => _boardItemsParent?.SceneObject.DestroyAllChildren();

    /// <summary>Gathers the items on the board now and puts them at the start of their fade.</summary>
    public void AnimateFade(bool entrance)
    {
        // The exit fade of the previous attempt would destroy the items of this one.
        StopAllRoutines();
        _rendererMaterials.Clear();
        _textMaterials.Clear();
        foreach (var renderer in BoardItemsParent.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: false))
        {
            if (renderer.GetComponent<WorldLabel>() is { } label)
                _textMaterials.Add(label);
            else if (renderer.Material is { } material && material.HasProperty("_Fade"))
                _rendererMaterials.Add(material);
        }

        SetOpacity(entrance ? 0f : 1f);
        if (!entrance && IsActiveAndEnabled)
            StartRoutine(DelayedAnimateFade(entrance: false));
    }

    public IEnumerator DelayedAnimateFade(bool entrance)
    {
        yield return Wait.Seconds(entrance ? _fadeDelay : 0f);
        for (var t = 0f; t < 1f; t += Clock.DeltaTime / _fadeDuration)
        {
            SetOpacity(entrance ? t : 1f - t);
            yield return null;
        }

        SetOpacity(entrance ? 1f : 0f);
        if (!entrance)
            OnBoardClear();
    }

    private void SetOpacity(float opacity)
    {
        foreach (var material in _rendererMaterials)
            material.SetFloat("_Fade", opacity);
        foreach (var label in _textMaterials)
        {
            if (label.IsAlive())
                label.Color = label.Color.WithAlpha(opacity);
        }
    }
}
