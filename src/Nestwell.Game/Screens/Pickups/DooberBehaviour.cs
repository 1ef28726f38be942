/*
 * Carries one pickup to the HUD and announces its amount. The SetupWith methods store the amount
 * and then call Setup, which reads the ticket count and so must come second. From then on the late
 * update holds the object on its counter, if it has one, until ConsumeDoober shows the text and
 * hands the object to the home controller.
 */
namespace Tamber.Game;

/// <summary>Coins, gems or tickets that are booked already, on their way to the HUD. Its clip ends by consuming it.</summary>
public class DooberBehaviour : Component
{
    private const string FlightSound = "sound/sfx/sfx_coin_fly_to_hud/sfx_coin_fly_to_hud";

    private static readonly Vector3 UpperTextPosition = new(0f, 0f, 10f);
    private static readonly Vector3 LowerTextPosition = new(0f, -100f, 10f);

    /// <summary>The tag of the HUD icon on which the clip's flight ends.</summary>
    private string? _counterTag;

    private Transform? _counter;
    private Image[] _ticketImages = [];
    private int _coinAmount;
    private int _gemAmount;
    private int _ticketAmount;

    public int CoinAmount => _coinAmount;

    public int GemAmount => _gemAmount;

    public int TicketAmount => _ticketAmount;

    public void SetupWithCoin(int amount) => SetupWith(amount, 0, 0);

    public void SetupWithGem(int amount) => SetupWith(0, amount, 0);

    public void SetupWithTicket(int amount) => SetupWith(0, 0, amount);

    public void Setup()
    {
        // Without a main canvas the object keeps its parent and makes no sound, but tickets still
        // get their picture.
        if (Scene.FindWithTag("MainCanvas") is { } canvas)
        {
            Transform.SetParent(canvas.Transform, keepWorld: false);
            HomeAudio.Play(FlightSound);
        }
        if (_ticketAmount >= 1 && LTEManager.Instance.ActiveLTE is { } episode)
            Array.ForEach(_ticketImages, image => image.AsyncLoadSprite(episode.currencyImagePath));
    }

    public void ConsumeDoober()
    {
        ShowFloatyText();
        HomeController.Instance.ConsumeDoober(this);
    }

    public void ShowFloatyText()
    {
        // One text at most: coins go before gems, and gems before tickets. Nothing is lost by
        // that, as each public SetupWith method fills in a single amount. With all three at 0
        // nothing is shown.
        if (_coinAmount > 0)
            Announce("GENERIC_WORD:COINS_ADDED", _coinAmount, UpperTextPosition);
        else if (_gemAmount > 0)
            Announce("GENERIC_WORD:GEMS_ADDED", _gemAmount, LowerTextPosition);
        else if (_ticketAmount > 0)
            Announce("LTE:FLOATY_TEXT_COUPON", _ticketAmount, LowerTextPosition);
    }

    protected override void OnLateUpdate()
    {
        // The HUD may still be on its way in.
        _counter ??= _counterTag is null ? null : Scene.FindWithTag(_counterTag)?.Transform;
        // Repeated every frame, so that the object follows a counter that moves. Without a living
        // counter its position is left alone.
        if (_counter.IsAlive())
            Transform.Position = _counter.Position;
    }

    /// <summary>
    /// The amount is made into text first and then put into the sentence that the key names.
    /// </summary>
    private static void Announce(string key, int amount, Vector3 position) =>
        AppController.Instance.Toast(AppStrings.StringForKey(key, AppStrings.StringForNumber(amount)), position, false);

    private void SetupWith(int coins, int gems, int tickets)
    {
        (_coinAmount, _gemAmount, _ticketAmount) = (coins, gems, tickets);
        Setup();
    }
}
