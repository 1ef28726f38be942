namespace Tamber.Game;

/// <summary>The coin pickup of fame mode.</summary>
public sealed class MagicDooberBehaviour : SwarmDooberBehaviour
{
    public int Amount => CoinAmount;

    protected override string TargetTag => "HUDCoinTarget";

    public void Setup(int amount, Vector3 position) => SetupWithCoin(amount);
}
