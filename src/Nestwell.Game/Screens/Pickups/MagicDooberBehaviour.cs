namespace Tamber.Game;

/// <summary>The coin pickup of fame mode.</summary>
public sealed class MagicDooberBehaviour : SwarmDooberBehaviour
{
    private const float ContestCounterX = -100f;
    private const float LobbyCounterInset = 230f;

    public int Amount => CoinAmount;

    protected override string TargetTag => "HUDCoinTarget";

    public void Setup(int amount, Vector3 position) => SetupWithCoin(amount);

    protected override float TargetX(RectTransform? counter, Rect screen) =>
        App.User.ContestID > 0 ? ContestCounterX
        : HomeController.Instance.InFameLobby() ? LobbyCounterInset - screen.Width / 2f
        : counter?.AnchoredPosition.X - counter?.Rect.Width ?? 0f;
}
