using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A screen that the player leaves alone holds its motions still, but never where they would hide a hint.</summary>
public sealed class CalmScreenTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("app/Dialogs/SocialDesignView", "Cheer")]
    [InlineData("app/Dialogs/SingleDragActionDialogLeft", "Glide")]
    public void A_hint_that_loops_rests_where_it_can_be_seen(string template, string hint)
    {
        var shown = PartOf(template, hint);
        shown.SetActive(true);
        Calm.IsCalm = true;
        _world.Step(6 * 16, 1 / 16f);

        float alpha = shown.GetComponent<CanvasGroup>()!.Alpha;
        _world.Step(16, 1 / 16f);

        Assert.True(alpha > 0.5f, $"it rests at an opacity of {alpha}");
        Assert.Equal(alpha, shown.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Left alone, the button to press next stops breathing at its own size, and the light that turns behind a reward
    /// stops where it looks as it did when it began (its twelve beams look the same a twelfth of a turn on).
    /// </summary>
    [Theory]
    [InlineData("app/Dialogs/SingleDragActionDialogLeft", "Picture", "size")]
    [InlineData("app/Dialogs/GemsPurchasedDialog", "Rays", "turn")]
    public void Left_alone_a_motion_that_repeats_rests_in_the_pose_it_began_in(
        string template,
        string name,
        string motion
    )
    {
        var part = PartOf(template, name).Transform;
        float Off() => motion == "size" ? part.LocalScale.X - 1f : MathF.IEEERemainder(part.LocalEulerAngles.Z, 30f);
        _world.Step(10, 1 / 16f);
        float moving = Off();
        Calm.IsCalm = true;
        _world.Step(40, 1 / 16f);
        float resting = Off();
        _world.Step(16, 1 / 16f);

        Assert.NotEqual(0f, moving, 3);
        Assert.Equal(0f, resting, 3);
        Assert.Equal(resting, Off());
        Calm.IsCalm = false;
        _world.Step(4, 1 / 16f);
        Assert.NotEqual(0f, Off(), 3);
    }

    /// <summary>A cover that stands for waiting keeps moving, or a slow load would look like one that has stopped.</summary>
    [Fact]
    public void Left_alone_the_loading_cover_goes_on_breathing()
    {
        var nest = PartOf("puzzle_ui/Dialogs/LoadingFullScreenDialog", "Nest").Transform;
        Calm.IsCalm = true;
        _world.Step(40, 1 / 16f);

        var scales = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            _world.Step(3, 1 / 16f);
            scales.Add(nest.LocalScale.X);
        }
        Assert.True(scales.Count > 4, "the nest stands still");
    }

    private static SceneObject PartOf(string template, string name) =>
        Resources.Load<Template>(template)!.Instantiate().FindRecursively(name)!;
}
