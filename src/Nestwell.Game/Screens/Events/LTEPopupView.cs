/*
 * Presents the episode that was active when Configure ran and takes the player into its room.
 * Configure stores the controller and the episode and calls Refresh, which fills the texts and
 * images and starts the countdown. EnterPressed relies on TryEnter to expand into the room where
 * needed and to switch the home to it.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>The active episode's client, room and time left, and the way in.</summary>
public sealed class LTEPopupView : Component
{
    [Bound]
    public Image characterImage = null!;

    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _descriptionText = null!;

    [Bound]
    private Image _roomImage = null!;

    [Bound]
    private Image _ltCurrencyImage = null!;

    [Bound]
    private FontController _ltCurrencyTimerText = null!;

    [Bound]
    private SceneObject _nowText = null!;

    [Bound]
    private ParticleSystem _confetti = null!;
    private LTEPopupViewController _controller = null!;
    private LimitedTimeEpisodeMessage? _lte;

    public void Configure(LTEPopupViewController controller)
    {
        (_controller, _lte) = (controller, LTEManager.Instance.ActiveLTE);
        Refresh();
    }

    public void Refresh()
    {
        if (_lte?.Expansion is not { } room)
            return;
        characterImage.AsyncLoadCharacterImage(room.characterImage, room);
        _ltCurrencyImage.AsyncLoadSprite(_lte.currencyImagePath);
        StartRoutine(_controller.CountDown(_lte.endTime, _ltCurrencyTimerText));

        // Capitals depend on the language: in Turkish, for example, a small i becomes a dotted
        // capital. The current culture serves when the game's language has none.
        string name = room.NameLTE.ToUpper(LocalizationManager.Instance.GetCultureInfo() ?? CultureInfo.CurrentCulture);
        // An episode of 3 parts adds the parts text with the values 1 and 3; one with fewer than 2
        // parts shows the bare name.
        _nameText.text =
            _lte.PartCount < 2 ? name : $"{name}: {AppStrings.StringForKey("LTE:PARTS", 1, _lte.PartCount)}";
        _descriptionText.text = room.Description;
        EpisodePicture.Load(_roomImage, room, alwaysCacheRemote: true);
        _nowText.SetActive(LocalizationManager.Instance.IsEnglish);
        _confetti.Play();
    }

    public void EnterPressed()
    {
        // A missing episode, or one that is no longer active, closes the dialog without entering.
        // Otherwise TryEnter decides, and its false keeps the dialog open.
        if (_lte?.Equals(LTEManager.Instance.ActiveLTE) != true || TryEnter(_lte))
            _controller.Cancel();
    }

    public void Dismiss() => _controller.TappedExit();

    private static bool TryEnter(LimitedTimeEpisodeMessage episode)
    {
        var user = App.User;
        var earlier = (user.LTEExpansionID, user.LTE);
        (user.LTEExpansionID, user.LTE) = (episode.expansionId, episode);
        if (!user.Expansions.ContainsKey(episode.expansionId))
        {
            if (!user.Expand(episode.expansionId, true, true))
            {
                (user.LTEExpansionID, user.LTE) = earlier;
                return false;
            }
            // Reached on the first entry only, since a room the player already has skips this
            // block.
            HomeController.Instance.QueueCellPreConversation();
        }
        HomeController.Instance.SwitchToExpansion(episode.expansionId, true);
        return true;
    }
}
