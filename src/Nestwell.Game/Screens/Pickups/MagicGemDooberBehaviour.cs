namespace Tamber.Game;

/// <summary>The gem pickup of fame mode.</summary>
public sealed class MagicGemDooberBehaviour : SwarmDooberBehaviour
{
    public int Amount => GemAmount;

    protected override string TargetTag => "HUDGemTarget";

    public void Setup(int amount, Vector3 position) => SetupWithGem(amount);
}
