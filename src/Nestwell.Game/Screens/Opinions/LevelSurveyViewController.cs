namespace Tamber.Game;

/// <summary>Asks whether the level just played was fun.</summary>
public sealed class LevelSurveyViewController : OpinionViewController<LevelSurveyView>
{
    public PuzzleMessage puzzle = null!;
    public bool won;
    public Action? CompletionHandler;

    protected override string TemplatePath => "puzzle_ui/Dialogs/LevelSurveyDialog";

    public void Vote(bool up) =>
        Answer(() => PuzzleManager.Instance.RecordPuzzleSurveyResult(puzzle.level, puzzle.id, up, won));

    /// <summary>The end of the level waits for this dialog, so it goes on after the back key as well.</summary>
    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        CompletionHandler?.Invoke();
    }

    protected override void Configure(LevelSurveyView view) => view.Configure(this);
}

/// <summary>The two answers of the level survey.</summary>
public sealed class LevelSurveyView : Component
{
    private LevelSurveyViewController _controller = null!;

    public void Configure(LevelSurveyViewController controller) => _controller = controller;

    public void Upvote() => _controller.Vote(true);

    public void Downvote() => _controller.Vote(false);
}
