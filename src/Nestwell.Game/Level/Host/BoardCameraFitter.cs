namespace Tamber.Puzzle;

/// <summary>Keeps the board and the HUD columns beside it in view, whatever the shape of the window.</summary>
public sealed class BoardCameraFitter : Component
{
    /// <summary>Half of the world area that is always seen: nine rows and a margin, and room for the HUD.</summary>
    private static readonly Vector2 HalfView = new(8.55f, 5.1f);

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
        GetComponent<Camera>()!.OrthographicSize = MathF.Max(HalfView.Y, HalfView.X * Screen.Height / Screen.Width);
}
