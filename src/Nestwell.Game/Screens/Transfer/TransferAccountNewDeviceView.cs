namespace Tamber.Game;

/// <summary>Takes the code that the old install shows.</summary>
public sealed class TransferAccountNewDeviceView : Component, ITransferAccountView
{
    private const char Refused = '\0';

    private static readonly Color ErrorColor = new(193 / 255f, 38 / 255f, 45 / 255f, 1);
    private static readonly Color NormalColor = new(93 / 255f, 70 / 255f, 96 / 255f, 1);

    [Bound]
    private TextField _inputField = null!;

    [Bound]
    private SceneObject _submitContainer = null!;

    [Bound]
    private SceneObject _errorContainer = null!;

    [Bound]
    private FontController _errorMesssageLabel = null!;

    [Bound]
    private SceneObject _placeholderTextObject = null!;

    public TransferAccountDialog Dialog { get; set; } = null!;

    public string UserInputCode => _inputField.Text.Replace(" ", "");

    public bool CodeErrorColor
    {
        set => _inputField.Label.Color = value ? ErrorColor : NormalColor;
    }

    /// <summary>Takes a code letter or a space in upper case while the code has room; anything else is refused.</summary>
    public static char ValidateInput(string text, int pos, char ch)
    {
        char typed = char.ToUpperInvariant(ch);
        bool hasRoom = text.Count(letter => letter != ' ') < TransferCode.Length;
        return hasRoom && (typed == ' ' || TransferCode.Alphabet.Contains(typed)) ? typed : Refused;
    }

    public void OnEnter()
    {
        Dialog.BackButtonShown = true;
        CodeErrorColor = false;
        _inputField.Activate();
    }

    public void OnBack() => Dialog.GoToIntroView();

    public void InputChanged()
    {
        _errorContainer.SetActive(false);
        CodeErrorColor = false;
        _submitContainer.SetActive(UserInputCode.Length == TransferCode.Length);
        _placeholderTextObject.SetActive(_inputField.Text == "");
    }

    public void AcceptInputTapped()
    {
        // The Enter key gets here too, also while a code is on its way or is still short.
        if (!_submitContainer.ActiveSelf)
            return;
        _errorContainer.SetActive(false);
        _submitContainer.SetActive(false);

        // The next start finds the account by this session's token, and the game does not save as it quits after a transfer.
        GameState.Instance.SaveSync();
        Tracker.Instance.TransferAccount(UserInputCode, applyChange: true, UpdateErrorMessage);
    }

    /// <param name="errorMessage">The key of a text, or else the text itself.</param>
    public void UpdateErrorMessage(bool success, string? errorMessage)
    {
        // The account has moved even if the dialog was closed meanwhile.
        if (success)
            AppController.ShowRestartAppDialog();
        if (!this.IsAlive())
            return;

        _errorContainer.SetActive(!success);
        if (success)
            return;
        string key = errorMessage ?? "TRANSFER_ACCOUNT:UNKNOWN_ERROR";
        // The service's own words are shown as words: a label would read their angle brackets as tags.
        _errorMesssageLabel.text = LocalizationManager.Instance.GetStringForKey(key, SocialTexts.WithoutTags(key));
        CodeErrorColor = true;
    }

    protected override void OnCreate()
    {
        _inputField.OnValidateInput += ValidateInput;
        _submitContainer.SetActive(false);
        _errorContainer.SetActive(false);
    }
}
