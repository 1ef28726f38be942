namespace Tamber.Game;

/// <summary>The gem pickup of fame mode.</summary>
public sealed class MagicGemDooberBehaviour : SwarmDooberBehaviour
{
    private const float CounterX = 200f;

    public int Amount => GemAmount;

    protected override string TargetTag => "HUDGemTarget";

    public void Setup(int amount, Vector3 position) => SetupWithGem(amount);

    protected override float TargetX(RectTransform? counter, Rect screen) => CounterX;
}
