/*
 * Edits a string by the frame's keystrokes while this field holds the keyboard, which is shared
 * through EventSystem.Focused so that one field has it at a time. Typed text goes through Type and
 * other keys through Handle; both end in Edit, which stores the text, moves the caret, refreshes
 * the label and raises the change signal. The caret is an image made in OnStart as a child of the
 * label, so its position is in the label's space, and it is placed anew each update.
 */
namespace Tamber.Engine;

/// <summary>One line of text that the player edits.</summary>
public class TextField : Selectable
{
    private const float BlinkSeconds = 1;
    private const float CaretWidth = 2;

    private string _text = "";
    private int _caret;
    /// <summary>
    /// Blinking counts from here, so the caret is visible just after each move: shown at 0.3
    /// seconds, hidden at 0.7, shown again at 1.2.
    /// </summary>
    private float _caretMovedAt;
    private Image? _caretImage;

    /// <summary>Given the text, a position and a typed character, returns the character to insert or '\0' for none.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public Signal<string> OnValueChanged { get; } = new();

    /// <summary>Raised when the field loses the keyboard.</summary>
    public Signal<string> OnEndEdit { get; } = new();

    /// <summary>Raised when Enter is pressed.</summary>
    public Signal<string> OnSubmit { get; } = new();

    [Bound]
    public Label Label { get; set; } = null!;

    /// <summary>Active while the field is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => EventSystem.Focused == this;

    public string Text
    {
        get => _text;
        // Puts the caret at the end and raises OnValueChanged if the text differs. The character
        // limit and OnValidateInput apply to typing, not here.
        set => Edit(value, value.Length);
    }

    /// <summary>Where the next typed character goes, as an index into <see cref="Text"/>.</summary>
    public int Caret => _caret;

    internal override CursorShape Cursor => IsInteractable ? CursorShape.Text : CursorShape.Arrow;

    private protected override bool Swells => false;

    /// <summary>Takes the keyboard.</summary>
    public void Activate()
    {
        if (IsFocused || !IsInteractable)
            return;
        // The old field must let go first: its Deactivate clears the shared focus, which would
        // undo the assignment below, and does nothing once it is no longer focused.
        EventSystem.Focused.OrNull()?.Deactivate();
        EventSystem.Focused = this;
        MoveCaret(_text.Length);
    }

    public void Deactivate()
    {
        if (!IsFocused)
            return;
        EventSystem.Focused = null;
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        Activate();
        // Tries every gap between characters, both ends included, and takes the one nearest the
        // pointer horizontally.
        if (CanvasSpace.ScreenToLocal(Label.RectTransform, eventData.Position, eventData.PressCamera, out var point))
            MoveCaret(Enumerable.Range(0, _text.Length + 1).MinBy(i => Math.Abs(Label.CaretPosition(i).X - point.X)));
    }

    protected override void OnStart()
    {
        Label.RichText = Label.Wrap = false;
        var caret = SceneObject.CreateRect("Caret");
        caret.Transform.SetParent(Label.Transform, false);
        _caretImage = caret.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        _caretImage.Enabled = false;
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Deactivate();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Focus is checked before each keystroke, because Enter or a signal's handler may drop it;
        // the frame's remaining keystrokes are then ignored.
        for (var i = 0; i < Input.Keystrokes.Count && IsFocused; i++)
        {
            if (Input.Keystrokes[i].Text is { } typed)
                Type(typed);
            else
                Handle(Input.Keystrokes[i].Key);
        }

        ShowCaret();
    }

    private void Type(string typed)
    {
        // Works on copies, so a keystroke carrying several characters raises one change, while the
        // validator still sees those already accepted.
        var (text, caret) = (_text, _caret);
        foreach (var character in typed)
        {
            var accepted = char.IsControl(character)
                ? '\0'
                : OnValidateInput?.Invoke(text, caret, character) ?? character;
            // The first half of a surrogate pair needs room for both, so that a pair is never cut.
            // With a limit of 5, an emoji fits after 3 characters but not after 4.
            var room = char.IsHighSurrogate(accepted) ? 2 : 1;
            if (CharacterLimit > 0 && text.Length + room > CharacterLimit)
                break;
            if (accepted != '\0')
                text = text.Insert(caret++, accepted.ToString());
        }

        Edit(text, caret);
    }

    private void Handle(Key key)
    {
        // Steps over a surrogate pair as one character: after "a" and an emoji the caret is at 3,
        // and previous is 1. At either end the step is empty, so Backspace or Delete removes
        // nothing.
        var previous = Math.Max(0, _caret - (_caret > 1 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1));
        var next = Math.Min(
            _text.Length,
            _caret + (_caret < _text.Length && char.IsHighSurrogate(_text[_caret]) ? 2 : 1)
        );
        switch (key)
        {
            case Key.Backspace:
                Edit(_text.Remove(previous, _caret - previous), previous);
                break;
            case Key.Delete:
                Edit(_text.Remove(_caret, next - _caret), _caret);
                break;
            case Key.Left or Key.Right:
                MoveCaret(key == Key.Left ? previous : next);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : _text.Length);
                break;
            case Key.Enter:
                // OnEndEdit is raised before OnSubmit, and the text is read afterwards, so a
                // change made by an OnEndEdit handler is what gets submitted.
                Deactivate();
                OnSubmit.Invoke(_text);
                break;
        }
    }

    private void Edit(string text, int caret)
    {
        var changed = text != _text;
        _text = text;
        MoveCaret(caret);
        ShowText();
        // Comes last, so that handlers see the new text and caret, and one that sets Text again is
        // not overwritten.
        if (changed)
            OnValueChanged.Invoke(text);
    }

    private void MoveCaret(int caret) => (_caret, _caretMovedAt) = (caret, Clock.UnscaledTime);

    private void ShowText()
    {
        // Text may be set before there is a label; OnStart shows it later.
        if (Label.IsAlive())
            Label.Text = _text;
        Placeholder.OrNull()?.SetActive(_text.Length == 0);
    }

    private void ShowCaret()
    {
        if (_caretImage is null)
            return;

        // A field left alone shows its caret steadily rather than blinking for ever.
        bool blinkedOff = !Calm.IsCalm && (Clock.UnscaledTime - _caretMovedAt) % BlinkSeconds >= BlinkSeconds / 2;
        _caretImage.Enabled = IsFocused && !blinkedOff;
        if (!_caretImage.Enabled)
            return;
        _caretImage.Color = Label.Color;
        _caretImage.RectTransform.SizeDelta = new Vector2(CaretWidth, Label.FittedFontSize);
        _caretImage.Transform.LocalPosition = CaretSpot();
    }

    /// <summary>Where the caret stands in the label's space.</summary>
    private Vector3 CaretSpot()
    {
        // An empty field's caret would stand in the middle of a centred hint, across its words; just before the hint,
        // clear of its first letter, it reads as the place to type.
        if (
            _text.Length == 0
            && Placeholder.OrNull()?.GetComponent<Label>() is { } hint
            && hint.SceneObject.ActiveInHierarchy
        )
        {
            // The hint may have its own place and scale, so its start goes through world space
            // into the label's. The height stays the label's own, so the caret does not jump when
            // typing begins.
            var start = hint.Transform.TransformPoint(hint.CaretPosition(0).ToVector3(0));
            var spot = Label.Transform.InverseTransformPoint(start);
            return new Vector3(spot.X - 2 * CaretWidth, Label.CaretPosition(0).Y, 0);
        }
        return Label.CaretPosition(_caret).ToVector3(0);
    }
}
