namespace Tamber.Puzzle;

/// <summary>
/// Keeps the bench's card in the column right of the board, below the level's card, where it stands over the boosts
/// that a bench run does not use: drawn smaller where the column is short, and kept inside the screen.
/// </summary>
public sealed class BenchPlacement : Component
{
    /// <summary>Between the level's card and the bench, and between the bench and the screen's edge, in canvas units.</summary>
    private const float Gap = 12f;

    protected override void OnLateUpdate()
    {
        if (
            Transform.Parent is not RectTransform screen
            || Scene.FindComponent<PuzzleView>()?.SceneObject.FindRecursively("Level")
                is not { ActiveInHierarchy: true } level
        )
            return;
        var card = level.GetComponent<RectTransform>()!.GetWorldRect();
        var below = screen.InverseTransformPoint(new Vector3(card.Center.X, card.Y, 0)).XY();
        var half = screen.Rect.Size / 2;
        var size = RectTransform.Rect.Size;
        float fit = Math.Clamp((below.Y - Gap - (Gap - half.Y)) / size.Y, 0.1f, 1f);
        var shown = size * fit;
        float x = Math.Clamp(below.X, Gap - half.X + shown.X / 2, MathF.Max(0, half.X - Gap - shown.X / 2));
        var place = new Vector2(x, below.Y - Gap - shown.Y / 2);

        if (Transform.LocalScale.X != fit)
            Transform.LocalScale = new Vector3(fit, fit, 1f);
        if (RectTransform.AnchoredPosition != place)
            RectTransform.AnchoredPosition = place;
    }
}
