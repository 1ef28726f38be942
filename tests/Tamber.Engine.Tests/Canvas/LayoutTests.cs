/*
 * Checks canvas scaling, nested layout groups and the cost of an idle canvas, each on a fresh
 * CanvasFixture that has already settled.
 */
namespace Tamber.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// The smaller of width / 1280 and height / 720 sets the scale. For 1024 x 768 that is 0.8,
    /// giving 1280 x 960; for 2560 x 1080 it is 1.5, giving 1706.7 x 720.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(2560, 1080, 1706.7, 720)]
    public void The_reference_rectangle_fits_every_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var canvas = new CanvasFixture("Corner: { rect: { anchor: top-right } }");

        Screen.Resize(width, height);
        canvas.World.Step();

        Assert.True(
            Vector2.Distance(new Vector2(canvasWidth, canvasHeight), canvas.Root.RectTransform.Rect.Size) < 0.1f
        );
        Assert.True(Vector2.Distance(Screen.Size, CanvasSpace.ScreenCenter(canvas["Corner"])) < 0.1f);
    }

    [Fact]
    public void Nested_groups_follow_a_change_of_text_and_of_activity_in_the_same_frame()
    {
        using var canvas = new CanvasFixture(
            """
            Column:
              rect: { size: [200, 0] }
              VerticalLayout: { spacing: 10, padding: [0, 5, 0, 5], expandWidth: true }
              ContentSizeFitter: { vertical: true }
              children:
                Text: { Label: { text: One, fontSize: 20 } }
                Row:
                  HorizontalLayout:
                  children:
                    Fixed: { rect: { size: [50, 30] } }
                    Flexible: { rect: { size: [10, 40] }, LayoutElement: { flexibleWidth: 1 } }
            """
        );
        // Text 20, spacing 10, the row's tallest child 40 and padding 10 make 80. The flexible
        // child takes what the fixed 50 leaves of 200.
        Assert.Equal(80, canvas["Column"].Rect.Height, 2);
        Assert.Equal(150, canvas["Column/Row/Flexible"].Rect.Width, 2);

        canvas["Column/Text"].GetComponent<Label>()!.Text = "One\nTwo";
        canvas["Column/Row/Flexible"].SceneObject.SetActive(false);
        // One step only: a size that needed a second pass through the nested groups would fail
        // here.
        canvas.World.Step();

        // The second line adds 24.4 to the text and the row shrinks to 30: 44.4 + 10 + 30 + 10.
        Assert.Equal(94.4, canvas["Column"].Rect.Height, 2);
        Assert.Equal(0, canvas["Column/Row/Fixed"].LocalPosition.X, 2);
    }

    [Fact]
    public void A_canvas_at_rest_allocates_nothing()
    {
        using var canvas = new CanvasFixture(
            """
            Row:
              HorizontalLayout:
              Image:
              Button:
              children: { Text: { Label: { text: "<b>At</b> rest", outlineWidth: 2 } }, List: { rect: {}, Mask: , ScrollView: { content: Text } } }
            """
        );
        Input.Feed.MouseMove(Screen.Size / 2);
        // Lets first-time work finish before the count begins.
        canvas.World.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the engine's World directly rather than through the fixture's wrapper.
        for (int i = 0; i < 30; i++)
            World.Step(1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
