namespace Tamber.Puzzle;

public sealed partial class TilePropertySpecial
{
    private const string OverlayFolder = "puzzle/game_pieces/blasters/";
    private const string BlockFolder = "puzzle/game_pieces/blocks/";

    private SceneObject? _overlayView;
    private bool _overlayVisible = true;

    /// <summary>Whether the mark that tells the special from a plain piece is shown; a thick cover hides it.</summary>
    public bool OverlayVisible
    {
        get => _overlayVisible;
        set
        {
            _overlayVisible = value;
            _overlayView.OrNull()?.SetActive(value);
        }
    }

    protected override string? TemplatePath =>
        PuzzleConfig.IsDerorure ? BlockFolder + BlockName : FileName(message.GetTileColor(), SpecialType);

    private string BlockName =>
        BlockNameFor(PuzzleConfig.Rules, SpecialType)
        ?? throw new ArgumentOutOfRangeException(nameof(message.specialType), SpecialType, null);

    /// <summary>The block under the collapse rules; none for a kind that they have no block for.</summary>
    private static string? BlockNameFor(LevelRules rules, SpecialTileType type) =>
        type switch
        {
            SpecialTileType.RowBlaster or SpecialTileType.ColumnBlaster when rules.RotatingBlasters =>
                "block0_rotating_blaster",
            SpecialTileType.RowBlaster => "block0_row_blaster",
            SpecialTileType.ColumnBlaster => "block0_column_blaster",
            SpecialTileType.CrossBlaster => "block0_cross_blaster",
            SpecialTileType.TypeDestroyer => "block_rainbow",
            SpecialTileType.SquareBomb when rules.IsDerorureBeta => "block0_bomb_small",
            SpecialTileType.Bomb or SpecialTileType.SquareBomb => "block0_bomb",
            SpecialTileType.LargeBomb => "block0_bomb_large",
            _ => null,
        };

    /// <summary>
    /// The template outside the collapse rules. Blasters and bombs are a plain piece under an overlay.
    /// </summary>
    public static string? FileName(TileColor color, SpecialTileType specialTileType)
    {
        var templates = PuzzleConfig.TilePrefabs;
        return specialTileType switch
        {
            SpecialTileType.Firework => templates.FireworkTile,
            SpecialTileType.TypeDestroyer => templates.TypeDestroyerTile,
            SpecialTileType.Rocket => templates.RocketTiles.GetValueOrDefault((int)color),
            SpecialTileType.TypePainter => templates.TypePainterTiles.GetValueOrDefault((int)color),
            _ when OverlayPath(specialTileType) is not null => templates.NormalTiles.GetValueOrDefault((int)color),
            _ => null,
        };
    }

    public void SetViewActive(bool active) => viewNode.OrNull()?.SetActive(active);

    /// <summary>A hidden view forgets its pose, which would leave a column blaster pointing along its row.</summary>
    public override void OnFadeInComplete() => (specialTile as SpecialTileLineBlaster)?.Rotate(true);

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        if (PuzzleConfig.IsDerorure)
        {
            SetupBlock(instance);
            return;
        }

        if (message.GetTileColor() == TileColor.None)
            AdoptOverlay(instance.FindRecursively("Overlay"));
        else
            BoardEffects.Play(instance, OverlayPath(SpecialType), AdoptOverlay);
        AttachHintAnimator(instance);
    }

    /// <summary>The mark that a blaster or a bomb wears over a plain piece, on the board and riding a rocket.</summary>
    internal static string? OverlayPath(SpecialTileType type) =>
        type switch
        {
            SpecialTileType.RowBlaster => OverlayFolder + "blaster_idle_h",
            SpecialTileType.ColumnBlaster => OverlayFolder + "blaster_idle_v",
            SpecialTileType.CrossBlaster => OverlayFolder + "blaster_idle_x",
            SpecialTileType.DiagonalBlaster or SpecialTileType.SmallDiagonalBlaster => OverlayFolder + "blaster_idle_d",
            SpecialTileType.Bomb or SpecialTileType.SquareBomb => OverlayFolder + "bomb",
            _ => null,
        };

    private void AdoptOverlay(SceneObject? overlay)
    {
        _overlayView = overlay;
        overlay?.SetActive(_overlayVisible);
    }

    private void SetupBlock(SceneObject instance)
    {
        if (SpecialType == SpecialTileType.TypeDestroyer && Color != TileColor.None)
            SetMaterial($"{BlockFolder}block{message.color}_rainbow_material");

        if (PuzzleConfig.RotatingBlasters && specialTile is SpecialTileLineBlaster blaster)
        {
            blaster.RotationAnimator = instance.GetComponentInChildren<Animator>(true);
            blaster.Rotate(true);
            _skipNextRotation = true;
        }
    }
}
