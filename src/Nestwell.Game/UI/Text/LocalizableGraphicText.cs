namespace Tamber.UI;

/// <summary>Shows lettered artwork in English, and labels in its place in every other language.</summary>
public sealed class LocalizableGraphicText : Component
{
    [Bound]
    private Image _textImage = null!;
    private List<SceneObject> _curvedSystemTexts = [];

    protected override void OnCreate()
    {
        _textImage.Enabled = LocalizationManager.Instance.IsEnglish;
        _curvedSystemTexts.ForEach(text => text.SetActive(!LocalizationManager.Instance.IsEnglish));
    }
}
