/*
 * Builds, refreshes and tears down what the player sees of a coloured piece, working from its
 * colour, count and Jumbo state. OnViewLoaded finds the renderers and labels by name in the loaded
 * template and paints them for the rules in play. RefreshRevoz, UpdateCount and UpdateTextColor
 * depend on those references and return early without them. DestroyGameObject drops the references
 * again and does the scoring.
 */
namespace Tamber.Puzzle;

// Three looks: blocks under the collapse rules, one generic template with count labels under the Revoz rules,
// and one template per colour otherwise.
public sealed partial class TilePropertyColored
{
    public const string GAMEOBJECT_NAME = "Tile Property Colored";

    private const string PieceFolder = "puzzle/game_pieces/normal/";
    private const string BlockFolder = "puzzle/game_pieces/blocks/";

    private DerorureSymbol _derorureSymbol;
    private MeshRenderer? _renderer;
    private MeshRenderer? _backRenderer;
    private SceneObject? _fatParticles;
    private WorldLabel? _countText;
    private WorldLabel? _fatCountText;
    private bool _needTextEnterAnimation;

    public override MeshRenderer? Renderer => _renderer.OrNull();

    /// <summary>The side of a block.</summary>
    public MeshRenderer? BackRenderer => _backRenderer.OrNull();

    public DerorureSymbol DerorureSymbol
    {
        get => _derorureSymbol;
        set
        {
            // An unchanged symbol causes no repaint; OnViewLoaded therefore calls
            // UpdateDerorureTexture itself to paint a new view.
            if (value == _derorureSymbol)
                return;

            _derorureSymbol = value;
            UpdateDerorureTexture();
        }
    }

    /// <summary>The label for the piece's size; null unless the view has both labels.</summary>
    public WorldLabel? CountText =>
        !_countText.IsAlive() || !_fatCountText.IsAlive() ? null
        : Jumbo ? _fatCountText
        : _countText;

    protected override string? TemplatePath => TemplateFor(Color);

    /// <summary>The template of the view of a plain piece of the colour under the rules in play.</summary>
    public static string? TemplateFor(TileColor color) =>
        PuzzleConfig.IsDerorure ? BlockFolder + "block_generic"
        : PuzzleConfig.IsRevoz ? PieceFolder + "colored_generic"
        : FileNameForDescriptor(color);

    protected override bool PoolsView => true;

    public static string? FileNameForDescriptor(TileColor color) =>
        PuzzleConfig.TilePrefabs.NormalTiles.GetValueOrDefault((int)color);

    public override void SetupGameObject(Tile parent, ITileProperty? previousProperty)
    {
        if (PuzzleConfig.IsAutoPlay)
            return;

        base.SetupGameObject(parent, previousProperty);
        viewNode?.Name = GAMEOBJECT_NAME;
    }

    public override void DestroyGameObject(bool shouldScore, bool isRecipe)
    {
        // The base gets false twice so that the score is left to the call below. The references
        // are dropped afterwards because the view is pooled and another piece may get it next.
        base.DestroyGameObject(false, false);
        (_renderer, _backRenderer, _fatParticles, _countText, _fatCountText) = (null, null, null, null, null);

        // Scored with or without a view, since auto-play builds none.
        if (shouldScore)
            OnRemoved(isRecipe);
    }

    public override void OnFadeInComplete() => UpdateCount();

    /// <summary>Notes that the label is hidden now, so that it makes an entrance when the count next grows.</summary>
    public void SnapshotTileCount() => _needTextEnterAnimation = Count == 1;

    public void RefreshRevoz()
    {
        if (Renderer is null || !PuzzleConfig.IsRevoz)
            return;

        _fatParticles.OrNull()?.SetActive(Jumbo && !isTrapped);
        UpdateRevozTexture();
        UpdateCount();
        UpdateTextColor();
    }

    public void UpdateRevozTexture()
    {
        // Colour 3 gives type3_material, or type3_fat_material when Jumbo; a piece without a
        // colour keeps the material it has.
        if (Color != TileColor.None)
            SetMaterial($"{PieceFolder}type{message.color}{(Jumbo ? "_fat" : "")}_material");
    }

    public void UpdateCount()
    {
        // Without both labels there is nothing to update, and the null-forgiving access below
        // relies on this check.
        if (CountText is not { } label)
            return;

        (Jumbo ? _countText : _fatCountText)!.SceneObject.SetActive(false);
        label.Transform.LocalScale = Vector3.One;

        var text = Count < 2 ? "" : Count.ToInvariant();
        // Compared before the label is changed, since afterwards it would match. Going from 1 to 2
        // finds the label hidden, so it is news; a visible 3 that stays 3 is not.
        var isNews = !label.SceneObject.ActiveSelf || label.Text != text;
        label.SceneObject.SetActive(Count >= 2);
        label.Text = text;
        if (isNews && label.SceneObject.ActiveInHierarchy && label.GetComponent<Animator>() is { } animator)
            AnimateCount(animator);
    }

    public void UpdateTextColor()
    {
        // Only the Jumbo label takes its colour from the piece; the ordinary one is left alone.
        if (!Jumbo || !_fatCountText.IsAlive())
            return;

        _fatCountText.Color = Color switch
        {
            TileColor.Color1 => Engine.Color.FromBytes(249, 151, 127),
            TileColor.Color2 => Engine.Color.FromBytes(255, 249, 94),
            TileColor.Color3 => Engine.Color.FromBytes(181, 250, 255),
            TileColor.Color4 => Engine.Color.FromBytes(255, 200, 129),
            TileColor.Color5 => Engine.Color.FromBytes(212, 255, 132),
            TileColor.Color6 => Engine.Color.FromBytes(219, 183, 229),
            _ => Engine.Color.White,
        };
    }

    public void UpdateDerorureTexture()
    {
        if (Color == TileColor.None)
            return;

        // The letter picks a material variant: colour 2 with Bomb gives block2b_material, and with
        // None plain block2_material. Blaster and SmallBomb share a picture. An undefined value
        // throws instead of showing a wrong block.
        var letter = _derorureSymbol switch
        {
            DerorureSymbol.None => "",
            DerorureSymbol.Blaster or DerorureSymbol.SmallBomb => "a",
            DerorureSymbol.Bomb => "b",
            DerorureSymbol.TypeDestroyer => "c",
            DerorureSymbol.CrossBlaster => "d",
            DerorureSymbol.Rocket => "e",
            DerorureSymbol.LargeBomb => "f",
            _ => throw new ArgumentOutOfRangeException(nameof(DerorureSymbol), _derorureSymbol, null),
        };
        SetMaterial($"{BlockFolder}block{message.color}{letter}_material");
        // The side follows the colour alone, whatever the symbol.
        BoardEffects.SetMaterial(_backRenderer, $"{BlockFolder}block{message.color}_depth_material");
    }

    /// <summary>
    /// Clears the symbol here and on every block reachable through blocks that show one, of any colour.
    /// </summary>
    public void ClearGroupDerorureSymbol(Slot slot)
    {
        if (_derorureSymbol == DerorureSymbol.None)
            return;

        // Cleared before the neighbours are visited, which is what ends the recursion: when a
        // neighbour calls back to this block, it already shows None and returns. The property is
        // used, not the field, so that the block is repainted too.
        DerorureSymbol = DerorureSymbol.None;
        foreach (var neighbor in slot.Neighbors)
            (neighbor.Tile?.Property as TilePropertyColored)?.ClearGroupDerorureSymbol(neighbor);
    }

    /// <summary>The effect on a piece that a plus slot's streak lands on.</summary>
    public static string? PlusHitEffect => BoardEffects.Named("PLUS_SLOT_HIT");

    public void PlayPlusHitAnimation(Tile? t, float delay)
    {
        if (!HintAnimator.IsAlive() || t?.tileBehaviour.OrNull() is not { } view)
            return;

        BoardEffects.After(
            view,
            delay,
            () =>
            {
                // Checked again once the delay is over, as the animator may be gone by then. One
                // that is already enabled is left to its current animation.
                if (HintAnimator.OrNull() is not { Enabled: false } animator)
                    return;

                animator.Controller = Resources.Load<AnimatorController>(PieceFolder + "PieceAnimationPlusHit");
                animator.Enabled = true;
                BoardEffects.PlayPooled(view.SceneObject, PlusHitEffect, Staging.TrailCopies);
            }
        );
    }

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        AttachHintAnimator(instance);
        // Has to be set before RefreshRevoz below, which returns at once while Renderer is null.
        _renderer = instance.FindRecursively("Tile")?.GetComponent<MeshRenderer>();
        if (PuzzleConfig.IsDerorure)
        {
            _backRenderer = instance.FindRecursively("Tile Depth")?.GetComponent<MeshRenderer>();
            UpdateDerorureTexture();
        }
        else if (PuzzleConfig.IsRevoz)
        {
            _fatParticles = instance.FindRecursively("FatParticles");
            _countText = instance.FindRecursively("ColoredText")?.GetComponent<WorldLabel>();
            _fatCountText = instance.FindRecursively("FatText")?.GetComponent<WorldLabel>();
            RefreshRevoz();
        }
    }

    private void AnimateCount(Animator animator)
    {
        // Enter wins over AddNumber, and AddNumber starts only from idle, so a running animation
        // isn't restarted. The flag is spent either way.
        if (_needTextEnterAnimation)
            animator.SetTrigger("Enter");
        else if (animator.CurrentState.IsName("idle"))
            animator.SetTrigger("AddNumber");
        _needTextEnterAnimation = false;
    }

    private void ShowRevozHit(Tile tile, Match match, float delay)
    {
        // With no activating special both particle lists stay as they are. Otherwise both become
        // the same list: empty for Cross, a single rainbow effect for Rainbow, and for other types
        // the ordinary list, which then replaces the fat one.
        if (match.activatingSpecial is { } special)
            _removalParticlesFat = _removalParticles = special.specialSlotType switch
            {
                SpecialSlotType.Cross => [],
                SpecialSlotType.Rainbow => [$"{BoardEffects.Folder}MatchPiece{message.color}Rainbow"],
                _ => _removalParticles,
            };

        var isPlainMatch = match.specialToCreate is null && match.activatingSpecial is null;
        // The slot under the piece decides first: a plain match on a Row slot plays CrossTrigger,
        // not Match. On slots not named here, only a match that neither makes a special nor comes
        // from one plays Match; the rest get None.
        var type = tile.Slot.SpecialSlotType() switch
        {
            SpecialSlotType.Plus => PieceAnimationType.PlusTrigger,
            SpecialSlotType.Cross or SpecialSlotType.Row or SpecialSlotType.Column => PieceAnimationType.CrossTrigger,
            SpecialSlotType.Rainbow => PieceAnimationType.RainbowTrigger,
            SpecialSlotType.Rocket => PieceAnimationType.RocketTrigger,
            _ => isPlainMatch ? PieceAnimationType.Match : PieceAnimationType.None,
        };
        Animate(type, tile.ViewPosition, delay);
    }

    private void Animate(PieceAnimationType type, Vector3 position, float delay) =>
        BoardAnimationPieceAnimation.CreateAndRegister(type, position, delay, Color, Jumbo);
}
