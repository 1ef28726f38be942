/*
 * Exercises the smaller widgets: tables, debounced buttons, countdowns, tooltips, typewriter,
 * fades, score, fallback fonts and nested templates. Each test builds its widget from a short YAML
 * template through Add, which puts it under the main view manager and steps one frame, then drives
 * it by calls, input and world time. The class is itself the data source of the table with equal
 * rows; the nested Rows serves the one whose heights differ.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class WidgetTests : IDisposable, ITableViewDataSource
{
    private readonly ViewStage _stage = new();
    /// <summary>
    /// Counts only rows built from new, not those handed back by the table, so it measures reuse.
    /// </summary>
    private int _cellsMade;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With rows 100 high the content is 10000 high, far more than the 120 in view.
    /// </summary>
    public int GetNumberOfCellsForTableView(TableViewBase tableView) => 100;

    public Vector2 GetSizeForCellInTableView(TableViewBase tableView, int index) => new(100, 100);

    /// <summary>
    /// Asks the table for a stored row first and builds one only when there is none.
    /// </summary>
    public SceneObject GetCellForIndexInTableView(TableViewBase tableView, int index)
    {
        var stored = tableView.GetReusableCell("row");
        _cellsMade += stored is null ? 1 : 0;
        return stored ?? SceneObject.CreateRect("row");
    }

    [Fact]
    public void A_table_keeps_only_the_rows_in_sight_in_their_places_and_reuses_the_rest()
    {
        var table = Add<VerticalTableView>(
            """
            rect: { size: [100, 120] }
            ScrollView: { content: Content }
            VerticalTableView:
            children: { Content: { rect: { anchor: top, pivot: [0.5, 1] }, VerticalLayout: { alignment: Top } } }
            """
        );
        table.DataSource = this;
        _stage.World.Step(3);

        // At offset 0 the 120 in view touch rows 0 and 1. At 120 rows 1 and 2 fill the view, yet
        // row 0 is still kept, so the range reaches a little above it. 99999 lies past the end and
        // must give the last two rows.
        foreach (
            var (offset, first, count) in new[] { (0, 0, 2), (120, 0, 3), (5020, 49, 3), (4920, 48, 3), (99999, 98, 2) }
        )
        {
            table.ScrollY = offset;
            _stage.World.Step(2);
            Assert.Equal(new IndexRange(first, count), table.VisibleCellRange);
            // Positions run downwards from the top of the content, so the centre of row 49 is at
            // -100 * 49 - 50 = -4950.
            Assert.Equal(-100 * first - 50, table.GetCellAtIndex(first)!.Transform.LocalPosition.Y, 1);
        }
        // No range above needs more than three rows, so three objects must serve all the
        // scrolling, long jumps included.
        Assert.Equal(3, _cellsMade);
    }

    [Fact]
    public void A_table_of_rows_of_different_heights_finds_places_and_fills_by_each_row_height()
    {
        var rows = new Rows { Heights = [100, 200, 50] };
        var table = Add<VerticalTableView>(
            """
            rect: { size: [100, 120] }
            ScrollView: { content: Content }
            VerticalTableView:
            children: { Content: { rect: { anchor: top, pivot: [0.5, 1] }, VerticalLayout: { alignment: Top } } }
            """
        );
        table.DataSource = rows;
        _stage.World.Step(3);

        // A row owns its lower edge: 100 still belongs to row 0 and 101 to row 1. A point past the
        // total of 350, such as 400, gives the last row.
        foreach (var (y, row) in new[] { (0, 0), (100, 0), (101, 1), (400, 2) })
            Assert.Equal(row, table.FindIndexOfRowAtY(y));
        // For row 1, true gives its upper edge at 100 and false its lower edge at 100 + 200 = 300.
        Assert.Equal((100f, 300f), (table.GetScrollYForIndex(1, true), table.GetScrollYForIndex(1, false)));
        Assert.Equal(new IndexRange(0, 2), table.VisibleCellRange);
        // Row 2 is out of view, so the lower filler takes its 50 and keeps the content at full
        // height.
        Assert.Equal((0f, 50f), Fillers());
        Assert.Equal(-200, Centre(1), 1);

        // The table has to be told of the new height. The content becomes 100 + 250 + 50 = 400,
        // and the centre of row 1 moves to -(100 + 125) = -225.
        rows.Heights[1] = 250;
        table.NotifyCellDimensionsChanged(1);
        _stage.World.Step(2);
        Assert.Equal((400f, 400f), (table.TableContentHeight, table.GetScrollYForIndex(2, false)));
        Assert.Equal(-225, Centre(1), 1);

        rows.Heights = [];
        // Assigning the same source again must be enough for the table to read it anew and drop
        // its rows.
        table.DataSource = rows;
        _stage.World.Step(2);
        Assert.Equal((true, 0), (table.IsEmpty, table.VisibleCellRange.count));
        // Only active objects are searched, so a row put away inactive for reuse would not count
        // as left over.
        Assert.DoesNotContain(
            table.GetComponentsInChildren<Transform>(includeInactive: false),
            cell => cell.SceneObject.Name == "row"
        );

        float Centre(int row) => table.GetCellAtIndex(row)!.Transform.LocalPosition.Y;
        (float, float) Fillers() =>
            (
                table
                    .SceneObject.FindRecursively("TopScrollRectDynamicFiller")!
                    .GetComponent<LayoutElement>()!
                    .PreferredHeight,
                table
                    .SceneObject.FindRecursively("BottomScrollRectDynamicFiller")!
                    .GetComponent<LayoutElement>()!
                    .PreferredHeight
            );
    }

    [Fact]
    public void A_click_silences_the_template_handlers_of_every_debounced_button_for_a_moment()
    {
        var score = Add<ScoreEffect>(
            """
            Label:
            FontController:
            ScoreEffect:
            children:
              One: { Button: { onClick: AddScore(1) }, ButtonDebouncer: }
              Ten: { Button: { onClick: AddScore(10) }, ButtonDebouncer: }
            """
        );
        var buttons = score.GetComponentsInChildren<Button>();

        // The presses are 0.2 seconds apart. One scores 1, Ten is ignored because it follows too
        // soon although it is another button, and Ten again, 0.4 seconds after the first press,
        // scores 10 more.
        foreach (var (button, expected) in new[] { (0, 1), (1, 1), (1, 11) })
        {
            buttons[button].Press();
            _stage.World.RunFor(0.2f);
            Assert.Equal(expected, score.Score);
        }
    }

    [Fact]
    public void A_countdown_reports_every_second_down_to_zero_and_then_removes_itself()
    {
        var countdown = Add<CountdownLabel>("{ rect: , Label: , FontController: , CountdownLabel: }");
        var reports = new List<long>();

        countdown.SetupCountdown(2, reports.Add, () => reports.Add(-1));
        _stage.World.RunFor(3.2f);

        // The same second may be reported more than once, so repeats are dropped; -1 marks the
        // completion callback, which must come after the zero.
        Assert.Equal([2, 1, 0, -1], reports.Distinct());
        Assert.False(countdown.IsAlive());
    }

    [Fact]
    public void A_countdown_that_is_over_or_stopped_shows_nothing_more()
    {
        var over = Add<CountdownLabel>("{ rect: , Label: , FontController: , CountdownLabel: }");
        var label = over.GetComponent<FontController>()!;
        label.text = "before";
        var reports = new List<long>();

        // A negative time counts as over: completion is reported within the call, no second is
        // reported and the label keeps its text.
        over.SetupCountdown(-5, reports.Add, () => reports.Add(-1));
        Assert.Equal([-1], reports);
        Assert.Equal("before", label.text);

        var stopped = Add<CountdownLabel>("{ rect: , Label: , FontController: , CountdownLabel: }");
        stopped.DestroyAfterUse = false;
        stopped.SetupCountdown(30, reports.Add, () => reports.Add(-2));
        stopped.StopCountdown();
        // Switching the component off and on must not revive the stopped countdown. Only the 30
        // reported at setup joins the list, and -2 never does.
        stopped.Enabled = false;
        stopped.Enabled = true;
        _stage.World.RunFor(2f);

        Assert.Equal([-1, 30], reports);
    }

    [Fact]
    public void A_tooltip_with_no_room_above_goes_below_and_a_touch_elsewhere_removes_it()
    {
        var target = Add<Image>("{ rect: { anchor: top, pos: [0, -60] }, Image: }").RectTransform;
        var tooltip = Add<Tooltip>("{ rect: { size: [200, 80] }, Tooltip: }");

        tooltip.ShowOnView(target, Direction.Up);
        _stage.World.Step(2);
        // The tooltip is 80 high and the target's centre only 60 below the top edge, so it flips.
        // Of the 90 between the two centres 40 is half the tooltip's own height.
        Assert.Equal(target.Position.Y - 90, tooltip.Transform.Position.Y, 1);

        Input.Feed.Click(new Vector2(5, 5));
        _stage.World.Step(3);
        Assert.False(tooltip.IsAlive());
    }

    /// <summary>
    /// The limit is inclusive: a drag of 50 pixels keeps the tooltip and one of 51 removes it.
    /// Starting in an ignored area does not change that, and without the drag flag the tooltip
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 50, true)]
    [InlineData(true, 51, false)]
    [InlineData(true, 51, false, true)]
    public void A_touch_on_a_tooltip_keeps_it_unless_it_drags_further_than_its_threshold(
        bool hideOnDrag,
        int pixels,
        bool stays,
        bool beganInIgnoredArea = false
    )
    {
        var target = Add<Image>("{ rect: { pos: [0, -100] }, Image: }").RectTransform;
        var tooltip = Add<Tooltip>("{ rect: { size: [200, 80] }, Tooltip: }");
        if (hideOnDrag)
            tooltip.SetHideFlags(true, false, false, false);
        if (beganInIgnoredArea)
            tooltip.AddIgnoreTouchArea(tooltip.RectTransform);
        tooltip.ShowOnView(target, Direction.Up);
        _stage.World.Step(2);

        // The pointer is moved, pressed, dragged and released with steps between, so the tooltip
        // sees each stage of the touch in a frame of its own.
        var on = CanvasSpace.ScreenCenter(tooltip.RectTransform);
        Input.Feed.MouseMove(on);
        Input.Feed.MouseButton(true);
        _stage.World.Step(2);
        Input.Feed.MouseMove(on + new Vector2(pixels, 0));
        _stage.World.Step(2);
        Input.Feed.MouseButton(false);
        _stage.World.Step(3);

        Assert.Equal(stays, tooltip.IsAlive());
    }

    [Fact]
    public void A_typewriter_shows_one_letter_more_at_each_step_and_plays_only_once()
    {
        var font = Add<FontController>("{ rect: , Label: , FontController: , TypewriterText: }");
        var typewriter = font.GetComponent<TypewriterText>()!;
        var heard = new List<string>();
        typewriter.OnPlaying.AddListener(shown => heard.Add(shown.ToInvariant()));
        typewriter.OnComplete.AddListener(() => heard.Add("done"));
        font.text = "abc";
        typewriter.ResetEffect();

        typewriter.Play();
        var seen = new List<string>();
        // Each pass lasts 0.2 seconds and reads the text halfway through, clear of the moment at
        // which a letter appears.
        for (int step = 0; step < 5; step++)
        {
            _stage.World.RunFor(0.1f);
            seen.Add(font.text);
            _stage.World.RunFor(0.1f);
        }
        typewriter.Play();
        _stage.World.RunFor(1f);

        Assert.Equal(["", "a", "ab", "abc", "abc"], seen);
        // The last letter is announced by the completion and not by a 3, and the second Play adds
        // nothing.
        Assert.Equal(["0", "1", "2", "done"], heard);
        Assert.Equal("abc", font.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_takes_a_quarter_second_and_ends_exactly_at_its_opacity(bool fadesIn)
    {
        var view = Add<CanvasGroup>("{ rect: , CanvasGroup: }");
        // The opacity is set before the fade is added, so that it starts from the far end.
        view.Alpha = fadesIn ? 0 : 1;
        Component fade = fadesIn
            ? view.SceneObject.AddComponent<FadeIn>()
            : view.SceneObject.AddComponent<FadeOutAndDeactivate>();

        // Looks at 0.2 and 0.3 seconds, on either side of the quarter second. Afterwards the fade
        // component is gone in both cases, and only the fade out leaves its object inactive.
        _stage.World.RunFor(0.2f);
        Assert.True(fade.IsAlive());
        _stage.World.RunFor(0.1f);

        Assert.Equal((fadesIn ? 1f : 0f, false, fadesIn), (view.Alpha, fade.IsAlive(), view.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_score_eases_towards_its_target_and_snaps_onto_it_at_the_last_point()
    {
        var score = Add<ScoreEffect>("{ rect: , Label: , FontController: , ScoreEffect: }");
        var label = score.GetComponent<FontController>()!;

        score.AddScore(100);
        _stage.World.Step(1, 1 / 60f);
        // One frame of a sixtieth of a second brings the score from 0 to a displayed 2, which
        // shows that it eases and does not jump.
        Assert.Equal("2", label.text);
        _stage.World.RunFor(8f);
        Assert.Equal("100", label.text);

        score.ForceSetScore(0);
        // A score forced to zero shows an empty label, not a 0.
        Assert.Equal("", label.text);
    }

    [Fact]
    public void A_downgraded_text_moves_to_the_fallback_label_and_back()
    {
        var font = Add<FontController>("{ rect: , Label: { case: Upper, fontSize: 30 }, FontController: }");
        var label = font.GetComponent<Label>()!;

        font.AlwaysDownGrade = true;
        font.DowngradeFontColor = "red";
        // Setting the text is what triggers the move, so the flag and the colour have to be set
        // before it.
        font.text = "first";
        var fallback = font.Transform.Find("UGuiText")!.GetComponent<Label>()!;
        Assert.Equal(
            (false, "first", TextCase.Upper, Color.Red),
            (label.Enabled, fallback.Text, fallback.Case, font.color)
        );

        // The next text returns to the font's own label and empties the fallback, with nothing
        // else changed in between.
        font.text = "second";
        Assert.Equal((true, "second", ""), (label.Enabled, label.Text, fallback.Text));
    }

    [Fact]
    public void A_downgraded_text_gets_its_outline_three_times_as_wide_once()
    {
        var font = Add<FontController>(
            "{ rect: , Label: { outlineWidth: 2, outlineColor: \"#123456\" }, FontController: }"
        );
        font.AlwaysDownGrade = true;
        font.text = "first";
        var fallback = font.Transform.Find("UGuiText")!.GetComponent<Label>()!;
        Assert.Equal((6f, Color.FromBytes(0x12, 0x34, 0x56)), (fallback.OutlineWidth, fallback.OutlineColor));

        // Going back and down again must not multiply the width a second time: it stays at 2 * 3 =
        // 6 and does not become 18.
        font.UpgradeFont();
        font.DowngradeFont();
        Assert.Equal(6f, fallback.OutlineWidth);
    }

    /// <summary>A holder filled again holds one copy of each template that it names, and nothing for an empty slot.</summary>
    [Fact]
    public void A_holder_filled_twice_holds_one_copy_of_each_named_template()
    {
        var holder = Add<NestedTemplates>("rect:\nNestedTemplates:\nchildren: { Own: { rect: } }\n");
        holder.Templates = [HeadlessWorld.TemplateOf("rect:\nchildren: { Leaf: { rect: } }\n"), null];

        holder.Refresh();
        holder.Refresh();
        _stage.World.Step();

        // Writes the tree as names with their children in brackets, so an extra copy or a lost
        // leaf shows up in one string.
        static string Tree(Transform node) =>
            string.Join(",", node.Children.Select(child => child.Name + "[" + Tree(child) + "]"));
        Assert.Equal("Own[],test(Clone)[Leaf[]]", Tree(holder.Transform));
    }

    /// <summary>
    /// The wanted component must sit on the template's root, since children are not searched. The
    /// step gives the new components one frame before a test touches them.
    /// </summary>
    private T Add<T>(string yaml)
        where T : Component
    {
        _ = TouchInput.Instance;
        var made = HeadlessWorld.TemplateOf(yaml).Instantiate(ViewManager.Main!.Transform);
        _stage.World.Step();
        return made.GetComponent<T>()!;
    }

    /// <summary>
    /// Reads Heights at each call, so a test may change or replace the array while the table is
    /// using it.
    /// </summary>
    private sealed class Rows : ITableViewDataSource
    {
        public float[] Heights = [];

        public int GetNumberOfCellsForTableView(TableViewBase tableView) => Heights.Length;

        public Vector2 GetSizeForCellInTableView(TableViewBase tableView, int index) => new(100, Heights[index]);

        public SceneObject GetCellForIndexInTableView(TableViewBase tableView, int index) =>
            tableView.GetReusableCell("row") ?? SceneObject.CreateRect("row");
    }
}
