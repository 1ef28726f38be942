namespace Tamber.Puzzle;

// The board sweeps in and out from left to right, one column after another.
public sealed partial class Slot
{
    public const float FadeDuration = 0.35f;

    /// <summary>Seconds between the starts of two neighbouring columns.</summary>
    public const float FadeStaggeredDelay = 0.1f;

    private readonly List<Material> _rendererMaterials = [];
    private readonly List<WorldLabel> _fadingLabels = [];

    /// <summary>Where one child's renderers and labels are gathered while a fade is prepared; empty between uses.</summary>
    private static readonly List<Renderer> FoundRenderers = [];
    private static readonly List<WorldLabel> FoundLabels = [];

    /// <summary>By column from the board's left edge: the waits are kept, and yielded again by every fade.</summary>
    private static readonly List<object> ColumnDelays = [];

    /// <summary>Seconds until the last column has finished fading.</summary>
    public static float MaxFadeDelay => (LevelConductor.Instance.Board.Width - 1) * FadeStaggeredDelay + FadeDuration;

    public void OnBoardFilled() => AnimateFade(entrance: true);

    public void AnimateIn()
    {
        if (Type == SlotType.Normal)
            StartRoutine(DelayedAnimateFade(entrance: true));
    }

    public void AnimateOut() => AnimateFade(entrance: false);

    /// <summary>
    /// Prepares a fade. An exit starts at once and ends in a reset; an entrance waits for <see cref="AnimateIn"/>.
    /// </summary>
    public void AnimateFade(bool entrance)
    {
        if (entrance && Type != SlotType.Normal)
            return;

        _rendererMaterials.Clear();
        _fadingLabels.Clear();
        foreach (var child in Transform.Children)
        {
            if (!IsShownWhole(child))
            {
                // Every slot of the board prepares its fade in the same frame.
                child.GetComponentsInChildren(FoundRenderers, includeInactive: true);
                foreach (var renderer in FoundRenderers)
                    _rendererMaterials.Add(renderer.Material);
                child.GetComponentsInChildren(FoundLabels, includeInactive: true);
                _fadingLabels.AddRange(FoundLabels);
                FoundRenderers.Clear();
                FoundLabels.Clear();
            }
            else if (entrance)
            {
                child.SceneObject.SetActive(false);
            }
        }
        SetFade(entrance ? 0f : 1f);

        if (!entrance)
            StartRoutine(DelayedAnimateOut());
    }

    /// <summary>
    /// Makes the materials that the board's exit fades this slot's own, each with room for its fade, behind a level's
    /// loading cover. A cell out of play is left alone by the entrance, so that its copies were made in the frame
    /// that the level was won in: five materials, 3.5 KB a cell.
    /// </summary>
    public void ReadyFadeOut()
    {
        int count = 0;
        foreach (var child in Transform.Children)
        {
            if (IsShownWhole(child))
                continue;
            child.GetComponentsInChildren(FoundRenderers, includeInactive: true);
            foreach (var renderer in FoundRenderers)
            {
                // The value that it is drawn with now, so that nothing is seen to change.
                var material = renderer.Material;
                material.SetFloat(Material.FadeProperty, material.GetFloat(Material.FadeProperty));
            }
            count += FoundRenderers.Count;
            FoundRenderers.Clear();
        }
        _rendererMaterials.EnsureCapacity(count);
    }

    /// <summary>
    /// Whether the tile's look is driven by an animator, so that it is shown and hidden whole, not faded.
    /// </summary>
    public bool NeedsSpecialFade() =>
        HasTile()
        && (
            Board.Rules.IsDerorure
            || Tile.Property
                is TilePropertyPinata
                    or TilePropertyPlastic
                    or TilePropertySpreadablePlus
                    or TilePropertyChargeableCannon
                    or TilePropertyColored { Count: > 1 }
        );

    private bool IsTileView(Transform child) => child == Tile?.tileBehaviour?.Transform;

    private bool IsShownWhole(Transform child) =>
        IsTileView(child)
            ? NeedsSpecialFade()
            : child.GetComponent<SlotProperty>() is SlotPropertyColorChanger or SlotPropertySpecial;

    private void SetFade(float value)
    {
        foreach (var material in _rendererMaterials)
            material.SetFloat("_Fade", value);
        foreach (var label in _fadingLabels)
            label.Color = label.Color.WithAlpha(value);
    }

    private IEnumerator DelayedAnimateOut()
    {
        // Stepped here rather than yielded, which would give every slot's routine a stack of its callers.
        var fade = DelayedAnimateFade(entrance: false);
        while (fade.MoveNext())
            yield return fade.Current;
        Reset();
    }

    private IEnumerator DelayedAnimateFade(bool entrance)
    {
        var (initial, final) = entrance ? (0f, 1f) : (1f, 0f);
        var column = Math.Max(0, X - LevelConductor.Instance.Board.LeftVisibleColumn);
        yield return ColumnDelay(column);

        StartRoutine(DelayedOnFadeCompleted(entrance));
        for (var t = 0f; t < 1f; t += Clock.DeltaTime / FadeDuration)
        {
            SetFade(Maths.Lerp(initial, final, t));
            yield return null;
        }
        SetFade(final);
    }

    /// <summary>The wait before a column fades, kept for the board's next fade.</summary>
    private static object ColumnDelay(int column)
    {
        while (ColumnDelays.Count <= column)
            ColumnDelays.Add(Wait.Seconds(ColumnDelays.Count * FadeStaggeredDelay));
        return ColumnDelays[column];
    }

    private IEnumerator DelayedOnFadeCompleted(bool entrance)
    {
        yield return Wait.Seconds(FadeDuration / 2f);
        foreach (var child in Transform.Children.Where(IsShownWhole).ToList())
        {
            child.SceneObject.SetActive(entrance);
            if (entrance && IsTileView(child))
                Tile!.Property.OnFadeInComplete();
        }
    }
}
