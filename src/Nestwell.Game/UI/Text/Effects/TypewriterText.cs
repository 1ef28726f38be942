namespace Tamber.UI;

/// <summary>Reveals a label's text one character at a time.</summary>
public sealed class TypewriterText : Component
{
    public bool CanAutoPlay;
    public float DelayPerCharacter = 0.2f;

    private string _cacheString = "";
    private FontController? _text;

    public Signal OnComplete { get; } = new();

    /// <summary>Raised with the number of characters now shown.</summary>
    public Signal<int> OnPlaying { get; } = new();

    public bool IsPause { get; set; }

    /// <summary>Stays true after the last character, until the effect is stopped or reset.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (IsPlaying)
            return;
        (IsPause, IsPlaying) = (false, true);
        StartRoutine(Reveal());
    }

    public void Stop()
    {
        IsPlaying = false;
        StopAllRoutines();
    }

    public void SkipToEnd()
    {
        Stop();
        _text?.text = _cacheString;
    }

    /// <summary>Takes what the label now shows as the text to reveal, and empties the label.</summary>
    public void ResetEffect()
    {
        Stop();
        IsPause = false;
        _cacheString = _text?.text ?? "";
        _text?.text = "";
    }

    protected override void OnStart()
    {
        _text = GetComponent<FontController>();
        if (_text is null)
        {
            Destroy();
            return;
        }

        ResetEffect();
        if (CanAutoPlay)
            Play();
    }

    private IEnumerator Reveal()
    {
        for (int cursor = 0; cursor < _cacheString.Length; cursor++)
        {
            while (IsPause)
                yield return Wait.FixedStep;
            _text?.text = _cacheString[..cursor];
            OnPlaying.Invoke(cursor);
            yield return Wait.Seconds(DelayPerCharacter);
        }

        _text?.text = _cacheString;
        OnComplete.Invoke();
    }
}
