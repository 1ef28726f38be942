namespace Tamber.Puzzle;

/// <summary>
/// What the tile kinds share: the life of their view, and the answers of a fixed, colourless obstacle that every
/// blast and every neighbouring match hits. A kind overrides only the answers in which it differs.
/// </summary>
public abstract class TilePropertyBase : ITileProperty
{
    protected const int EffectPoolLimit = 10;
    protected const string BreakableHitSound = "sound/sfx/sfx_breakable_hit/sfx_breakable_hit.wav";
    protected const string SpreadableHitSound = "sound/sfx/sfx_spreadable_hit/sfx_spreadable_hit.wav";
    protected const string ActivateSound = "sound/sfx/sfx_chargeable_activate/sfx_chargeable_activate.wav";

    /// <summary>The kind's own node under the tile's view; its template is loaded into it.</summary>
    protected SceneObject? viewNode;

    private MeshRenderer? _renderer;
    private Animator? _animator;
    private PooledPieceView? _pooledView;
    private RecipeItemMessage? _recipeItem;
    private IReadOnlyList<string?>? _removalParticles;

    public abstract TilePropertyType Type { get; }

    public virtual TileColor Color => TileColor.None;

    public virtual RecipeItemMessage? RecipeItem => _recipeItem ??= CreateRecipeItem();

    public virtual IReadOnlyList<string?>? RemovalParticles => _removalParticles ??= CreateRemovalParticles();

    public virtual IEnumerable<string?> EffectsAhead => [];

    public virtual IEnumerable<string?> TemplatesAhead => [];

    public virtual IEnumerable<string> MaterialsAhead => [];

    public Animator? HintAnimator { get; set; }

    /// <summary>The first mesh renderer of the view.</summary>
    public virtual MeshRenderer? Renderer =>
        _renderer ??= viewNode.OrNull()?.GetComponentInChildren<MeshRenderer>(true);

    /// <summary>The first animator of the view.</summary>
    public Animator? Animator => _animator ??= viewNode.OrNull()?.GetComponentInChildren<Animator>(true);

    /// <summary>The template of the view; null leaves the view empty.</summary>
    protected virtual string? TemplatePath => PuzzleConfig.TilePrefabs.PropertyTiles.GetValueOrDefault((int)Type);

    /// <summary>
    /// The template of a view built for this piece alone, which a copy pooled under the template's path may stand in
    /// for; null where the view is kept for the next piece of its kind, or there is none.
    /// </summary>
    public string? OwnViewTemplate => PoolsView ? null : TemplatePath;

    protected virtual string? RemovalSound => null;

    /// <summary>Whether the view is kept for the next piece of its template when this one leaves the board.</summary>
    protected virtual bool PoolsView => false;

    public virtual void SetupWithMessage(ProtobufMessage? msg) { }

    public virtual ProtobufMessage? MessageCopy() => null;

    public virtual void SetupGameObject(Tile parent, ITileProperty? previousProperty)
    {
        DestroyGameObject(false, false);
        if (!parent.tileBehaviour.IsAlive())
            return;

        var template = TemplatePath;
        if (
            PoolsView
            && template is not null
            && PooledPieceView.Take(template, parent.tileBehaviour.Transform) is { } kept
        )
        {
            (viewNode, _pooledView) = (kept.SceneObject, kept);
            previousProperty?.DestroyGameObject(false, false);
            OnViewLoaded(parent, kept.Instance);
            return;
        }

        var node = viewNode = BoardEffects.CreateNode(GetType().Name, parent.tileBehaviour.Transform);
        BoardEffects.Play(
            node,
            template,
            instance =>
            {
                if (PoolsView)
                    _pooledView = PooledPieceView.Adopt(node, instance, template!);
                previousProperty?.DestroyGameObject(false, false);
                OnViewLoaded(parent, instance);
            }
        );
    }

    public virtual void DestroyGameObject(bool shouldScore, bool isRecipe)
    {
        if (!viewNode.IsAlive())
            return;

        if (_pooledView.IsAlive() && _pooledView.SceneObject == viewNode)
            _pooledView.Release();
        else
            viewNode.Destroy();
        (viewNode, _renderer, _animator, HintAnimator, _pooledView) = (null, null, null, null, null);
        if (shouldScore)
            OnRemoved(isRecipe);
    }

    public virtual void OnFadeInComplete() { }

    public abstract bool UpdateWithMatch(Tile t, Match? match, float delay);

    public virtual void UpdateWithAdjacentMatch(Tile t, float delay)
    {
        if (AffectedByAdjacentMatch(null))
            UpdateWithMatch(t, null, delay);
    }

    public virtual bool CanBeRemoved() => false;

    public virtual bool CanFall() => false;

    public virtual bool CanBeSwapped() => false;

    public virtual bool CanMatchWith(Tile t) => false;

    public virtual bool AffectedBySpecialTileType(SpecialTileType type) => true;

    public virtual bool AffectedBySpecialSwapType(SpecialSwapType type) => true;

    public virtual bool Reshufflable() => false;

    public virtual bool Controllable() => false;

    public virtual bool AffectedByAdjacentMatch(Slot? slot) => true;

    public virtual bool CanBeStackedWithSlotProperty(SlotPropertyType slotType) => false;

    public virtual bool AffectedByPinata() => false;

    public virtual bool AffectedByBurrow() => false;

    public virtual bool AffectedBySplitter() => false;

    public virtual bool AffectedBySpreadable() => false;

    public virtual bool PrioritizedByFirework() => true;

    public virtual bool AffectUnderlyingSlotOnMatch() => true;

    public virtual bool AffectedByColorChanger() => false;

    public virtual void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Log.Error("Called setcolor on " + Type);

    /// <summary>Shows and sounds a change of state.</summary>
    public virtual void TriggerUpdate() { }

    /// <summary>Lets the look follow a change of state once the blast that caused it has arrived.</summary>
    public void TriggerUpdateAfterDelay(Component? caller, float delay) =>
        BoardEffects.After(caller, delay, TriggerUpdate);

    protected virtual RecipeItemMessage? CreateRecipeItem() => new() { tilePropertyType = (int)Type };

    protected virtual IReadOnlyList<string?>? CreateRemovalParticles() => null;

    protected virtual void OnViewLoaded(Tile tile, SceneObject instance) { }

    /// <summary>Scores and sounds the removal of the tile from play.</summary>
    protected virtual void OnRemoved(bool isRecipe)
    {
        Score(isRecipe ? ScoreCalculator.ScoreType.RecipeProperty : ScoreCalculator.ScoreType.PropertyRemoval);
        if (RemovalSound is { } sound)
            BoardAudio.Play(sound);
    }

    /// <summary>Forgets what was derived from the piece's colour.</summary>
    protected void ForgetColor() => (_recipeItem, _removalParticles) = (null, null);

    protected void SetMaterial(string path) => BoardEffects.SetMaterial(Renderer, path);

    /// <summary>Gives the view an animator for hints, which rests until one is played.</summary>
    protected void AttachHintAnimator(SceneObject instance)
    {
        HintAnimator = instance.GetOrAddComponent<Animator>();
        HintAnimator.Enabled = false;
    }

    protected static void Score(ScoreCalculator.ScoreType type) => ScoreCalculator.TriggerScoreUpdatedForType(type);

    protected static bool IsTileRemover(Match? match) => match?.activatingSpecial?.bonusType == BonusType.TileRemover;
}
