/*
 * Loads the dialog shown on losing a level and checks that Dress switches both avatars' hats on
 * for a hard level and off for any other.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class AvatarTests : IDisposable
{
    private readonly ViewStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_designers_wear_the_hat_exactly_on_a_hard_level(bool isHardLevel)
    {
        var dialog = Resources
            .Load<Template>("puzzle_ui/Dialogs/LevelLoseUpsellDialog")!
            .Instantiate(ViewManager.Main!.Transform);
        // Including inactive objects finds the pair even if the template starts with it hidden.
        var avatars = dialog.GetComponentInChildren<AvatarPair>(includeInactive: true)!;

        avatars.Dress(isHardLevel);

        Assert.All(
            ["Vuvir", "Zudo"],
            name => Assert.Equal(isHardLevel, avatars.Transform.Find(name + "/Body/Hat")!.SceneObject.ActiveSelf)
        );
    }
}
