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

    [Fact]
    public void Left_alone_the_button_to_press_next_stops_breathing_at_its_own_size()
    {
        var play = PartOf("app/Dialogs/SingleDragActionDialogLeft", "Picture").Transform;
        _world.Step(10, 1 / 16f);
        float breathing = play.LocalScale.X;
        Calm.IsCalm = true;
        _world.Step(40, 1 / 16f);

        Assert.NotEqual(1f, breathing);
        Assert.Equal(Vector3.One, play.LocalScale);
        Calm.IsCalm = false;
        _world.Step(4, 1 / 16f);
        Assert.NotEqual(Vector3.One, play.LocalScale);
    }

    /// <summary>The light that turns behind a reward stops where it looks as it did at the start of its turn.</summary>
    [Fact]
    public void Left_alone_the_light_behind_a_reward_stops_turning()
    {
        var rays = PartOf("puzzle_ui/Dialogs/LevelLoseUpsellDialog", "Rays").Transform;
        _world.Step(10, 1 / 16f);
        float turning = rays.LocalEulerAngles.Z;
        Calm.IsCalm = true;
        _world.Step(40, 1 / 16f);
        float resting = rays.LocalEulerAngles.Z;
        _world.Step(16, 1 / 16f);

        Assert.NotEqual(0f, turning);
        Assert.Equal(resting, rays.LocalEulerAngles.Z);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(resting, 30f)), 0.01f);
        Calm.IsCalm = false;
        _world.Step(4, 1 / 16f);
        Assert.NotEqual(resting, rays.LocalEulerAngles.Z);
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
