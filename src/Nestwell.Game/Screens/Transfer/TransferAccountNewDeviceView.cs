namespace Tamber.Game;

/// <summary>Takes the code that the old install shows.</summary>
public sealed class TransferAccountNewDeviceView : Component, ITransferAccountView
{
    private const char Refused = '\0';
    private const float ShakeSeconds = 0.3f;
    private const float ShakePixels = 10;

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

    private Routine? _shake;
    private float _fieldX;
    private int _refusedInFrame = -1;

    public string UserInputCode => _inputField.Text.Replace(" ", "");

    public bool CodeErrorColor
    {
        set => _inputField.Label.Color = value ? ErrorColor : NormalColor;
    }

    /// <summary>Takes a code letter or a space in upper case; anything else is refused with a word to the player.</summary>
    public char ValidateInput(string text, int pos, char ch)
    {
        char typed = char.ToUpperInvariant(ch);
        if (text.Count(letter => letter != ' ') >= TransferCode.Length)
            return Refuse("TRANSFER_ACCOUNT:CODE_FULL");
        if (typed != ' ' && !TransferCode.Alphabet.Contains(typed))
            return Refuse("TRANSFER_ACCOUNT:LETTERS_ONLY");
        return typed;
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
        // A code typed straight on is shown in the groups the old install shows it in; one spaced by hand stays as typed.
        string text = _inputField.Text;
        if (_inputField.Caret == text.Length && TransferCode.GroupedAsTyped(text) is { } grouped && grouped != text)
        {
            _inputField.Text = grouped;
            return;
        }

        // A key refused among others that were taken in the same keystroke keeps its message.
        _errorContainer.SetActive(_refusedInFrame == Clock.FrameCount);
        CodeErrorColor = false;
        _submitContainer.SetActive(UserInputCode.Length == TransferCode.Length);
        _placeholderTextObject.SetActive(_inputField.Text == "");
    }

    public void AcceptInputTapped()
    {
        // The Enter key gets here too, also while a code is on its way or is still short; a field with no letter yet
        // is left to the page's own words, which say what to type.
        if (!_submitContainer.ActiveSelf)
        {
            int letters = UserInputCode.Length;
            if (letters is > 0 and < TransferCode.Length)
                Refuse("TRANSFER_ACCOUNT:CODE_SHORT", letters);
            return;
        }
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
        _errorMesssageLabel.text = LocalizationManager.Instance.GetStringForKey(key, key);
        CodeErrorColor = true;
    }

    private char Refuse(string key, params object[] args)
    {
        _errorMesssageLabel.text = AppStrings.StringForKey(key, args);
        _errorContainer.SetActive(true);
        _refusedInFrame = Clock.FrameCount;
        StopRoutine(_shake);
        _shake = StartRoutine(Shake(_inputField.RectTransform, _fieldX));
        return Refused;
    }

    /// <param name="x">Where the field rests, since a shake may cut another short.</param>
    private static IEnumerator Shake(RectTransform field, float x)
    {
        for (float elapsed = 0f; elapsed < ShakeSeconds; elapsed += Clock.DeltaTime)
        {
            float left = 1 - elapsed / ShakeSeconds;
            field.AnchoredPosition = field.AnchoredPosition.WithX(x + ShakePixels * left * MathF.Sin(elapsed * 50));
            yield return null;
        }
        field.AnchoredPosition = field.AnchoredPosition.WithX(x);
    }

    protected override void OnCreate()
    {
        _inputField.OnValidateInput += ValidateInput;
        _fieldX = _inputField.RectTransform.AnchoredPosition.X;
        _submitContainer.SetActive(false);
        _errorContainer.SetActive(false);
    }

    /// <summary>A shake ends with the page, so the field is put back where it rests.</summary>
    protected override void OnDisable() =>
        _inputField.RectTransform.AnchoredPosition = _inputField.RectTransform.AnchoredPosition.WithX(_fieldX);
}
