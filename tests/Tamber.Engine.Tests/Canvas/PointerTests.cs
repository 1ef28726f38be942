/*
 * Feeds raw mouse, wheel, key and text events into a headless canvas and checks what the buttons,
 * scroll views and text fields make of them. Events wait in Input.Feed until the world steps, so a
 * test queues input first, then steps, then asserts. CanvasFixture builds the scene from a YAML
 * template, finds objects by path, and its Click and Drag play whole gestures. Input and Calm are
 * static, so tests reach the state the world reads without holding a reference to it.
 */
namespace Tamber.Engine.Tests;

public sealed class PointerTests
{
    /// <summary>
    /// The view is 200 high over content 1000 high, so the list can scroll by 800. Near lies 100
    /// below the content's top, in the middle of the view; Far lies 300 below, outside the mask
    /// until the list is scrolled.
    /// </summary>
    private const string List = """
        List:
          rect: { size: [200, 200] }
          HitArea:
          Mask:
          ScrollView: { content: Content }
          children:
            Content:
              rect: { anchor: stretch-top, pivot: [0.5, 1], size: [0, 1000] }
              children:
                Near: { rect: { anchor: top, pos: [0, -100] }, Image: , Button: }
                Far: { rect: { anchor: top, pos: [0, -300] }, Image: , Button: }
        """;

    /// <summary>
    /// The queue is not collapsed into its last state: press, move and release come out in one
    /// frame each, so a flick faster than a frame is still seen as a gesture.
    /// </summary>
    [Fact]
    public void A_flick_between_two_frames_is_seen_down_then_held_at_its_end_then_up()
    {
        using var canvas = new CanvasFixture("Empty:");
        Input.Feed.MouseMove(new Vector2(10, 10));
        Input.Feed.MouseButton(true);
        Input.Feed.MouseMove(new Vector2(90, 10));
        Input.Feed.MouseButton(false);

        foreach (var expected in new[] { (TouchPhase.Began, 10f), (TouchPhase.Moved, 90f), (TouchPhase.Ended, 90f) })
        {
            canvas.World.Step();
            Assert.Equal(expected, (Input.Touches[0].Phase, Input.Touches[0].Position.X));
        }
        // An ended touch is reported for one frame only, then leaves the list.
        canvas.World.Step();
        Assert.Empty(Input.Touches);
    }

    /// <summary>
    /// What is written last lies on top, so Over covers the button. A label alone lets the click
    /// through and an image stops it, unless its group blocks no raycasts or its canvas sorts at
    /// -1, behind the button. A group that is not interactable silences the button with nothing
    /// over it.
    /// </summary>
    [Theory]
    [InlineData("Over: { Label: }", "", 1)]
    [InlineData("Over: { Image: }", "", 0)]
    [InlineData("Over: { Image: , CanvasGroup: { blocksRaycasts: false } }", "", 1)]
    [InlineData("Over: { Image: , Canvas: { overrideSorting: true, sortingOrder: -1 } }", "", 1)]
    [InlineData("", "CanvasGroup: { interactable: false },", 0)]
    public void A_click_reaches_a_button_through_its_child_unless_something_stops_it(
        string over,
        string group,
        int expected
    )
    {
        // The button has no graphic of its own; the click lands on Face, its child, and has to
        // find its way up. The group text is pasted before another key, which is why a case that
        // fills it ends in a comma.
        using var canvas = new CanvasFixture(
            $"Group: {{ {group} children: {{ Button: {{ rect: {{}}, Button: , children: {{ Face: {{ Image: }} }} }} }} }}\n{over}"
        );
        int clicks = 0;
        canvas["Group/Button"].GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        canvas.Click("Group/Button");

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Dragging_a_list_by_a_button_scrolls_it_and_a_masked_button_cannot_be_hit()
    {
        using var canvas = new CanvasFixture(List);
        int clicks = 0;
        canvas.Root.GetComponentsInChildren<Button>().ForEach(button => button.OnClick.AddListener(() => clicks++));

        // Far's centre is outside the mask, so this click must hit nothing, though the button
        // itself is there.
        canvas.Click("List/Content/Far");
        // The drag starts on Near, in the middle of the view, and the list takes the press over,
        // so no click may follow from it either.
        canvas.Drag(Screen.Size / 2, new Vector2(0, 60));
        float released = canvas["List/Content"].AnchoredPosition.Y;
        canvas.World.RunFor(0.5f);

        Assert.Equal(0, clicks);
        // The content follows the pointer's 60 but may fall short by up to 20.
        Assert.InRange(released, 40, 60);
        Assert.True(canvas["List/Content"].AnchoredPosition.Y > released + 20, "it coasts on");
    }

    /// <summary>The window lost the focus mid-press and the player let go elsewhere, which it never hears of.</summary>
    [Fact]
    public void What_the_host_lets_go_is_released_without_a_click_and_drags_no_further()
    {
        using var canvas = new CanvasFixture(List);
        int clicks = 0;
        canvas.Root.GetComponentsInChildren<Button>().ForEach(button => button.OnClick.AddListener(() => clicks++));
        var near = CanvasSpace.ScreenCenter(canvas["List/Content/Near"]);
        Input.Feed.MouseMove(near);
        Input.Feed.MouseButton(true);
        Input.Feed.Key(Key.Left, true);
        // The press must have reached the button before it is let go, otherwise there would be no
        // press to cancel.
        canvas.World.Step(2);
        Input.Feed.LetGo();
        canvas.World.Step();
        // Letting go reads as an ordinary release of mouse and key alike; only the click is
        // missing.
        Assert.Equal(
            (true, false, true, false),
            (Input.IsMouseUp, Input.IsMouseHeld, Input.IsKeyUp(Key.Left), Input.IsKeyHeld(Key.Left))
        );
        canvas.World.Step(2);
        Assert.Equal(0, clicks);

        // A drag that is let go ends there: the pointer coming back with the button up moves the list no more.
        canvas.Drag(Screen.Size / 2, new Vector2(0, 60));
        // Drops whatever is still queued, so that LetGo and not a queued release ends the drag.
        Input.Feed.Pending.Clear();
        Input.Feed.LetGo();
        // Time for any coasting to die down, as the position is compared exactly below.
        canvas.World.RunFor(3);
        float ended = canvas["List/Content"].AnchoredPosition.Y;
        Input.Feed.MouseMove(Screen.Size / 2 + new Vector2(0, 150));
        canvas.World.Step(3);
        Assert.Equal(ended, canvas["List/Content"].AnchoredPosition.Y);
        Assert.False(canvas["List"].GetComponent<ScrollView>()!.IsDragging);
    }

    /// <summary>
    /// The player has gone to another window, so nothing looks hovered, held or not when the focus went, until the
    /// pointer is back: by moving, or by a press where it stands.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void After_the_focus_is_lost_nothing_looks_hovered_until_the_pointer_is_back(bool held, bool backByPress)
    {
        using var canvas = new CanvasFixture(List);
        var near = canvas["List/Content/Near"].GetComponent<Button>()!;
        var point = CanvasSpace.ScreenCenter(near.RectTransform);
        Input.Feed.MouseMove(point);
        if (held)
            Input.Feed.MouseButton(true);
        canvas.World.Step(2);
        Assert.Equal((true, CursorShape.Hand), (near.IsHovered, Input.Cursor));

        Input.Feed.LetGo();
        canvas.World.Step(3);
        Assert.Equal((false, false, CursorShape.Arrow), (near.IsHovered, near.IsPressed, Input.Cursor));

        // The press carries no position, so it has to count at the point last seen; the move goes
        // one pixel aside and stays on the button.
        if (backByPress)
            Input.Feed.MouseButton(true);
        else
            Input.Feed.MouseMove(point + new Vector2(1, 0));
        canvas.World.Step();
        Assert.Equal((true, CursorShape.Hand), (near.IsHovered, Input.Cursor));
    }

    /// <summary>
    /// Everything between two frames: the focus goes while the button is held and comes back with a click, as the
    /// click that brings a window forward also reaches it. A loss while nothing is held lets go of nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_focus_lost_and_regained_within_a_frame_lets_go_first_and_the_returning_press_clicks(
        bool heldWhenLost,
        int clicks
    )
    {
        using var canvas = new CanvasFixture(List);
        int clicked = 0;
        canvas["List/Content/Near"].GetComponent<Button>()!.OnClick.AddListener(() => clicked++);
        var near = CanvasSpace.ScreenCenter(canvas["List/Content/Near"]);
        Input.Feed.MouseMove(near);
        // Held: the press is cancelled by the loss and only the later click counts, which makes 1.
        // Not held: this click is complete before the loss and the later one adds to it, which
        // makes 2.
        if (heldWhenLost)
            Input.Feed.MouseButton(true);
        else
            Input.Feed.Click(near);
        canvas.World.Step(3);

        Input.Feed.LetGo();
        Input.Feed.Click(near);
        canvas.World.Step();
        // The first frame shows only the release, marked as let go; the press of the queued click
        // waits for a later frame. With nothing held, there is no such release to see.
        Assert.Equal(heldWhenLost, Input.IsMouseUp && Input.IsMouseLetGo);
        canvas.World.Step(3);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_list_springs_back_from_beyond_its_end_and_the_wheel_stops_at_the_other()
    {
        using var canvas = new CanvasFixture(List);
        var list = canvas["List"].GetComponent<ScrollView>()!;

        // Pulls the content down from its top, where there is nothing more to show. It yields, but
        // by no more than half of the 150 dragged.
        canvas.Drag(Screen.Size / 2, new Vector2(0, -150));
        Assert.InRange(list.Content.AnchoredPosition.Y, -75, -10);
        canvas.World.RunFor(1.5f);
        // 1 is the top of the list, so the content is back where it started.
        Assert.Equal(1, list.VerticalNormalizedPosition, 3);

        Input.Feed.MouseMove(Screen.Size / 2);
        // Far more than the list can take, so it stops at its end: 1000 of content less 200 of
        // view is 800.
        Input.Feed.Wheel(new Vector2(0, -50));
        canvas.World.RunFor(1);
        Assert.Equal(800, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_text_field_validates_limits_and_edits_at_its_caret()
    {
        using var canvas = new CanvasFixture(
            "Field: { rect: {}, Image: , TextField: { label: Text, characterLimit: 4 }, children: { Text: { Label: } } }"
        );
        var field = canvas["Field"].GetComponent<TextField>()!;
        // A returned '\0' rejects the character; any other result is what gets written.
        field.OnValidateInput = (_, _, typed) => char.IsLetter(typed) ? char.ToUpperInvariant(typed) : '\0';

        canvas.Click("Field");
        // The 1 is rejected and the e exceeds the limit of four, leaving ABCD. Left puts the caret
        // before D, Backspace removes C, and x goes in there as X: ABXD. Enter ends the editing,
        // so y is not taken.
        Input.Feed.Text("a1bcde");
        Input.Feed.Press(Key.Left);
        Input.Feed.Press(Key.Backspace);
        Input.Feed.Text("x");
        Input.Feed.Press(Key.Enter);
        Input.Feed.Text("y");
        canvas.World.Step();

        Assert.Equal("ABXD", field.Label.Text);
        Assert.False(Input.WantsText);
    }

    /// <summary>
    /// In an empty field the caret stands where the hint begins instead of in the middle of its words, and once the
    /// player types it follows the text.
    /// </summary>
    [Fact]
    public void An_empty_fields_caret_stands_before_its_hint_not_inside_it()
    {
        using var canvas = new CanvasFixture(
            """
            Field:
              rect: { size: [400, 60] }
              Image:
              TextField: { label: Text, placeholder: Hint }
              children:
                Hint: { rect: { anchor: stretch }, Label: { text: "Tell us in a few words" } }
                Text: { rect: { anchor: stretch }, Label: }
            """
        );
        var field = canvas["Field"].GetComponent<TextField>()!;
        var hint = canvas["Field/Hint"].GetComponent<Label>()!;
        canvas.Click("Field");
        canvas.World.Step();
        // The template has no Caret, the field makes it; inactive objects are searched too, so it
        // is found whether or not it shows.
        var caret = canvas["Field"]
            .GetComponentsInChildren<Image>(true)
            .Single(image => image.SceneObject.Name == "Caret");

        Assert.True(caret.Enabled);
        // One to eight units left of the hint's first letter.
        Assert.InRange(caret.Transform.LocalPosition.X, hint.CaretPosition(0).X - 8, hint.CaretPosition(0).X - 1);

        Input.Feed.Text("a");
        canvas.World.Step();
        Assert.Equal(field.Label.CaretPosition(1).X, caret.Transform.LocalPosition.X, 0.5f);
    }

    /// <summary>The caret blinks while the player types, and stays shown once the screen is left alone.</summary>
    [Fact]
    public void A_text_fields_caret_blinks_until_the_screen_is_left_alone()
    {
        using var canvas = new CanvasFixture(
            "Field: { rect: {}, Image: , TextField: { label: Text }, children: { Text: { Label: } } }"
        );
        canvas.Click("Field");
        canvas.World.Step();
        var caret = canvas["Field"]
            .GetComponentsInChildren<Image>(true)
            .Single(image => image.SceneObject.Name == "Caret");
        // Collects the states seen during one second; two entries mean the caret was both shown
        // and hidden.
        var shown = new HashSet<bool>();
        for (int i = 0; i < 10; i++)
        {
            canvas.World.RunFor(0.1f);
            shown.Add(caret.Enabled);
        }
        Assert.Equal(2, shown.Count);

        Calm.IsCalm = true;
        try
        {
            for (int i = 0; i < 10; i++)
            {
                canvas.World.RunFor(0.1f);
                Assert.True(caret.Enabled, "the caret blinks on a screen left alone");
            }
        }
        finally
        {
            // IsCalm is static and would otherwise stay set for later tests when an assertion
            // fails.
            Calm.IsCalm = false;
        }
    }
}
