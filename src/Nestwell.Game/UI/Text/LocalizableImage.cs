namespace Tamber.UI;

/// <summary>Shows the sprite that the text of a key names.</summary>
public sealed class LocalizableImage : Component
{
    public string LocalizationKey = "";

    public void Refresh()
    {
        if (GetComponent<Image>() is { } image && AppStrings.StringForKey(LocalizationKey) is { Length: > 0 } path)
            image.AsyncLoadSprite(path);
    }

    protected override void OnStart() => Refresh();
}
