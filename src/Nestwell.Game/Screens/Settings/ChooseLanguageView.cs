/*
 * Marks the language in use and passes a pressed button's number to the controller. Refresh also
 * runs every frame, so the marks follow a change made elsewhere.
 */
namespace Tamber.Game;

/// <summary>The view of the language dialog.</summary>
public sealed class ChooseLanguageView : Component
{
    public List<SceneObject> languageCheckmarks = [];

    private ChooseLanguageViewController _controller = null!;

    public void Configure(ChooseLanguageViewController inputController) => _controller = inputController;

    public void Refresh()
    {
        int active = ChooseLanguageViewController.ConvertLanguageCodeToNum(LocalizationManager.Instance.LanguageCode);
        // Language numbers count from 1, the list from 0: "de" is number 2 and lights checkmark 1.
        for (int i = 0; i < languageCheckmarks.Count; i++)
            languageCheckmarks[i].SetActive(i == active - 1);
    }

    public void PressedButton(int num)
    {
        _controller.SetLanguage(num);
        Refresh();
        _controller.Hide();
    }

    protected override void OnUpdate() => Refresh();
}
