namespace Tamber.Puzzle;

/// <summary>Keeps the board and the HUD columns beside it in view, whatever the shape of the window.</summary>
public sealed class BoardCameraFitter : Component
{
    /// <summary>Half of the world area that is always seen: nine rows and a margin, and room for the HUD.</summary>
    private static readonly Vector2 HalfView = new(8.55f, 5.1f);

    /// <summary>The columns that the view is made for. A wider level widens the view in proportion.</summary>
    private const int UsualColumns = 9;

    private float _levelScale = 1f;

    /// <summary>Frames a level by its width: one more than the largest column of its cells.</summary>
    public void FrameLevel(PuzzleMessage puzzle)
    {
        var width = puzzle.slots.Count == 0 ? 0 : puzzle.slots.Max(slot => slot.x) + 1;
        _levelScale = width >= UsualColumns ? (float)width / UsualColumns : 1f;
        Fit();
    }

    protected override void OnEnable()
    {
        Screen.Resized += OnResized;
        Fit();
    }

    protected override void OnDisable() => Screen.Resized -= OnResized;

    private void OnResized()
    {
        Fit();
        GameController.Instance.OnDeviceOrientationChanged();
    }

    private void Fit() =>
        GetComponent<Camera>()!.OrthographicSize =
            _levelScale * MathF.Max(HalfView.Y, HalfView.X * Screen.Height / Screen.Width);
}
