using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class RecapSliderTests
{
    /// <summary>
    /// A drag let go within a tenth of an end, while moving towards it, goes the rest of the way; moving away from
    /// it, or further in, it stays where it was let go.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -3f, 0f)]
    [InlineData(0.05f, 3f, 0.05f)]
    [InlineData(0.11f, -3f, 0.11f)]
    [InlineData(0.5f, -3f, 0.5f)]
    [InlineData(0.95f, 3f, 1f)]
    [InlineData(0.95f, -3f, 0.95f)]
    [InlineData(0.89f, 3f, 0.89f)]
    public void ADragLetGoNearAnEndAndMovingTowardsItSnapsToIt(float letGo, float lastMove, float settles)
    {
        using var world = new HeadlessWorld();
        var dialog = Resources.Load<Template>("app/Dialogs/ScrollableRecapDialog")!.Instantiate();
        var view = dialog.GetComponentInChildren<ScrollableRecapView>(true)!;
        var slider = dialog.GetComponentInChildren<Slider>(true)!;
        view.Configure(null!);

        slider.Value = letGo;
        view.HandleDragEnd(new PointerEvent { Delta = new(lastMove, 0) });

        Assert.Equal((0f, 1f), (slider.MinValue, slider.MaxValue));
        Assert.Equal(settles, slider.Value);
        Assert.Equal(settles, view.RecapMaterial.GetFloat(RoomComparisonController.WipeProperty));
    }
}
