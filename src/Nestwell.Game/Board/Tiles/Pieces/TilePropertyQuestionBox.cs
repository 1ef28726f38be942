/*
 * Delays the removal of a hit piece until its box has opened. A match on the slot or beside it
 * only sets _opening, and CanBeRemoved stays false until MarkForRemoval is called. Whoever runs
 * the opening polls IsOpening and then calls MarkForRemoval.
 */
namespace Tamber.Puzzle;

/// <summary>
/// A coloured piece with a surprise inside. A hit only starts it opening; the box phase then replaces it.
/// </summary>
public sealed class TilePropertyQuestionBox : TilePropertyPiece
{
    public TilePropertyQuestionBoxMessage message = new();

    private bool _opening;
    private bool _removed;

    public override TilePropertyType Type => TilePropertyType.QuestionBox;

    public override TileColor Color => (TileColor)message.color;

    protected override string? TemplatePath =>
        Color == TileColor.None ? null : $"puzzle/tiles/question_box/question_box_{message.color}";

    protected override string RemovalSound => SpreadableHitSound;

    public static string IngredientImage() => "puzzle/tiles/question_box/question_box_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyQuestionBoxMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyQuestionBoxMessage(message);

    /// <summary>
    /// The assignment is also the result, so this marks the box and returns true in one step, even
    /// when match is null.
    /// </summary>
    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => _opening = true;

    public override void UpdateWithAdjacentMatch(Tile t, float delay) => _opening = true;

    public override bool CanBeRemoved() => _removed;

    public override bool PrioritizedByFirework() => false;

    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Recolor(view, delay, () => message.color = (int)color);

    public bool IsOpening() => _opening;

    /// <summary>
    /// Clearing _opening together with setting _removed keeps a finished box from being reported as
    /// still opening.
    /// </summary>
    public void MarkForRemoval() => (_opening, _removed) = (false, true);
}
