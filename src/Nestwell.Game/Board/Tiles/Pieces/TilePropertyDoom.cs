namespace Tamber.Puzzle;

/// <summary>A coloured piece with a countdown; the level is lost when it runs out.</summary>
public sealed class TilePropertyDoom : TilePropertyPiece
{
    private const int WarningHealth = 4;

    public TilePropertyDoomMessage message = new();

    /// <summary>The doom does not count down in the move in which it appeared.</summary>
    private int createdAtMove;
    private WorldLabel? _healthText;

    public override TilePropertyType Type => TilePropertyType.Doom;

    public override TileColor Color => (TileColor)message.color;

    /// <summary>The moves left.</summary>
    public int Health => message.health;

    protected override string? TemplatePath =>
        Color == TileColor.None ? null
        : PuzzleConfig.IsDerorure ? "puzzle/game_pieces/blocks/block_doom"
        : $"puzzle/tiles/doom/doom_{message.color}";

    protected override string RemovalSound => SpreadableHitSound;

    private static int MovesMade =>
        LevelConductor.IsInstantiated() ? LevelConductor.Instance.Game.OrNull()?.movesMade ?? 0 : 0;

    public static string IngredientImage() => "puzzle/tiles/doom/doom_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        createdAtMove = MovesMade;
        message = new((TilePropertyDoomMessage)msg!);
    }

    public override ProtobufMessage MessageCopy() => new TilePropertyDoomMessage(message);

    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Recolor(view, delay, () => message.color = (int)color);

    /// <summary>
    /// For a doom that the level places, which is set up before the last attempt's moves are forgotten.
    /// </summary>
    public void MarkPresentFromStart() => createdAtMove = 0;

    public void AddHealth(int health)
    {
        message.health += health;
        UpdateText();
    }

    public void LoseHealth()
    {
        if (createdAtMove != MovesMade && Health > 0)
            AddHealth(-1);
    }

    public void UpdateText()
    {
        if (!_healthText.IsAlive())
            return;

        _healthText.Text = Health.ToInvariant();
        _healthText.Color = Health > WarningHealth ? Engine.Color.White : Engine.Color.Red;
    }

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        if (PuzzleConfig.IsDerorure)
            SetMaterial($"puzzle/game_pieces/blocks/block_doom{message.color}_material");
        // The count is written as it stands; its warning colour comes with the countdowns.
        _healthText = instance.GetComponentInChildren<WorldLabel>(true);
        _healthText?.Text = Health.ToInvariant();
    }
}
