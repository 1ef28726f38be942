namespace Tamber.Puzzle;

/// <summary>Dims the picture behind the board for as long as the HUD is dimmed.</summary>
public sealed class BackdropShade : Component
{
    private const float Darkness = 0.5f;
    private const float FadePerSecond = 2f;

    private Renderer _shade = null!;

    protected override void OnCreate() => _shade = GetComponent<Renderer>()!;

    protected override void OnUpdate()
    {
        var target = GameController.GrayScreenOverlayActive ? Darkness : 0f;
        var alpha = Maths.MoveTowards(_shade.Color.A, target, FadePerSecond * Clock.DeltaTime);
        _shade.Color = _shade.Color.WithAlpha(alpha);
        _shade.Enabled = alpha > 0f;
    }
}
