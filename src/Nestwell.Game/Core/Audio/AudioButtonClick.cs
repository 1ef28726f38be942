namespace Tamber.Audio;

/// <summary>Plays an effect when the button beside it is clicked.</summary>
public sealed class AudioButtonClick : Component
{
    private string? _audioFileName;

    public string? AudioFileName
    {
        get => _audioFileName;
        set => _audioFileName = value;
    }

    protected override void OnCreate() =>
        GetComponent<Button>()?.OnClick.AddListener(() => AudioController.Instance.PlaySFX(_audioFileName));
}
