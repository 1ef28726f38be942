/*
 * Drives message, confirmation and processing dialogs, and the back key, through a headless stage.
 * A test presents controllers, lets the stage settle or stops it part of the way, then compares
 * the stage's view list, drawn from back to front, with the expected one. The callbacks write into
 * one shared answer list, which shows who answered and in which order. Most scenarios finish by
 * asserting that no view, freeze or pending presentation is left.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class StockDialogTests : IDisposable
{
    private const string Overlay = "app/Dialogs/ProcessingViewDialog";

    private readonly ViewStage _stage = new();
    /// <summary>
    /// Holds the callbacks' words in the order they ran, so one comparison catches a missing,
    /// repeated or misplaced answer.
    /// </summary>
    private readonly List<string> _answers = [];

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Dialogs_stack_and_queue_over_one_underlay_and_release_the_scene_with_the_last()
    {
        // The second message is presented in the background and waits, while the third goes on top
        // of the first at once. That is why only two dialogs are listed, with the underlay just
        // beneath the upper one.
        MessageViewController.Present(Message("first"));
        MessageViewController.Present(Message("queued"), ViewPresentation.Background);
        _stage.Settle();
        MessageViewController.Present(Message("upper", "kit/question"));
        _stage.Settle();
        Assert.Equal("MessageDialog, Underlay, question", _stage.Views);

        _stage.PressBack();
        _stage.Settle();
        Assert.Equal(("Underlay, MessageDialog", true), (_stage.Views, _stage.IsFrozen));

        // The view list reads the same before and after this click, since the queued message uses
        // the same template as the first. Only the answers tell the two apart, and the scene has
        // to stay frozen through the change.
        _stage.Click("Positive");
        _stage.World.RunFor(1);
        Assert.Equal(("Underlay, MessageDialog", true), (_stage.Views, _stage.IsFrozen));

        _stage.PressBack();
        _stage.Settle();
        // The back key answers no on kit/question but yes on the default template, which is why
        // the queued message ends with a yes.
        Assert.Equal(["upper no", "first yes", "queued yes"], _answers);
        AssertAllReleased();
    }

    [Fact]
    public void The_underlay_goes_down_to_the_next_dialog_as_soon_as_the_top_one_begins_to_hide()
    {
        MessageViewController.Present(Message("first"));
        _stage.Settle();
        MessageViewController.Present(Message("second", "kit/question"));
        _stage.Settle();
        GenericConfirmationViewController.Present(new() { dialogName = "kit/confirmation" });
        _stage.Settle();
        Assert.Equal("MessageDialog, question, Underlay, confirmation", _stage.Views);

        // Nothing settles between this press and the next assertion, so the leaving confirmation
        // is still listed while the underlay has already moved beneath the question.
        _stage.PressBack();

        Assert.Equal("MessageDialog, Underlay, question, confirmation", _stage.Views);
        _stage.Settle();
        Assert.Equal("MessageDialog, Underlay, question", _stage.Views);
    }

    [Fact]
    public void Two_buttons_side_by_side_share_one_line_and_the_size_at_which_the_longer_label_fits()
    {
        MessageViewController.Present(new("", "", "kit/question", "Noch einmal versuchen", "Abbrechen"));
        _stage.Settle();

        var (yes, no) = (Label("Positive"), Label("Negative"));
        // Equal sizes would prove nothing if neither label had to shrink, so the long one is
        // checked first.
        Assert.True(yes.FittedFontSize < 32, "the long label shrinks to fit");
        Assert.Equal(yes.FittedFontSize, no.FittedFontSize, 0.01f);
        Assert.False(yes.Overflows || no.Overflows);
        Assert.Equal((1, 1), (yes.LineCount, no.LineCount));

        // Single throws unless exactly one label sits under the named button, so a second dialog
        // on the stage would fail the test here.
        static Label Label(string button) =>
            Scene
                .FindComponents<Label>()
                .Single(label => label.Transform.Path.EndsWith(button + "/Label", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leaving_dialog_answers_only_once()
    {
        MessageViewController.Present(Message("once"));
        _stage.Settle();

        // The second click and the back key follow without a frame between them, so both reach a
        // dialog that has already begun to leave.
        _stage.Click("Positive");
        _stage.Click("Positive");
        _stage.PressBack();
        _stage.Settle();

        Assert.Equal(["once yes"], _answers);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(15)]
    public void A_message_dismissed_while_it_loads_or_shows_leaves_nothing_behind(int frames)
    {
        // With 0 frames the dismissal comes before the stage has stepped at all; 9 and 15 let the
        // dialog get further. The same controller is kept for a second presentation, which must
        // work in full after the early dismissal.
        var message = Message("early");
        MessageViewController.Present(message);
        _stage.World.Step(frames);

        message.Dismiss();
        _stage.Settle();
        AssertAllReleased();

        MessageViewController.Present(message);
        _stage.Settle();
        Assert.Equal("Underlay, MessageDialog", _stage.Views);
    }

    [Fact]
    public void A_missing_template_releases_the_scene_and_the_queue()
    {
        // Each of the three controllers names a template that does not exist. Nothing steps or
        // settles before the check, so a failed load has to report its error and let go of the
        // scene within the call itself.
        MessageViewController.Present(Message("lost", "no/such/dialog"));
        ProcessingViewController.Present(new ProcessingViewController("no/such/overlay"));
        GenericConfirmationViewController.Present(new() { dialogName = "no/such/question" });

        Assert.NotEmpty(_stage.World.TakeErrors());
        AssertAllReleased();
    }

    [Fact]
    public void There_is_one_processing_overlay_which_ignores_the_back_key_and_may_be_dismissed_unseen()
    {
        ProcessingViewController.Present(new ProcessingViewController(Overlay));
        // Dismissed in the same frame as it was presented, before the overlay could be seen.
        ProcessingViewController.Dismiss();
        _stage.Settle();
        AssertAllReleased();

        ProcessingViewController.Present(new ProcessingViewController(Overlay));
        // A second request while one overlay is pending must not add another: the list below holds
        // a single ProcessingViewDialog, even after the back key.
        ProcessingViewController.Present(new ProcessingViewController(Overlay));
        _stage.Settle();
        _stage.PressBack();
        _stage.Settle();
        Assert.Equal("Underlay, ProcessingViewDialog", _stage.Views);

        ProcessingViewController.Dismiss();
        _stage.Settle();
        AssertAllReleased();
    }

    /// <summary>A wait that ends and another that begins at once, as a retried login does, keep the game covered.</summary>
    [Fact]
    public void An_overlay_presented_while_the_last_one_leaves_still_comes()
    {
        ProcessingViewController.Present(new ProcessingViewController(Overlay));
        _stage.Settle();

        ProcessingViewController.Dismiss();
        // Follows the dismissal without settling, so the new overlay is asked for while the old
        // one is still on its way out.
        ProcessingViewController.Present(new ProcessingViewController(Overlay));
        _stage.Settle();
        Assert.Equal("Underlay, ProcessingViewDialog", _stage.Views);

        ProcessingViewController.Dismiss();
        _stage.Settle();
        AssertAllReleased();
    }

    [Fact]
    public void The_back_key_during_the_show_closes_a_dialog_once_it_is_up()
    {
        GenericConfirmationViewController.Present(
            new() { dialogName = "kit/confirmation", confirmPositive = () => _answers.Add("yes") }
        );
        // Stops during the show. The press that follows does not remove the dialog at once, but it
        // is remembered, and the dialog is gone after settling without its positive callback
        // having run.
        _stage.World.RunFor(0.2f);

        _stage.PressBack();
        Assert.Contains("confirmation", _stage.Views);
        _stage.Settle();

        Assert.Empty(_answers);
        AssertAllReleased();
    }

    [Fact]
    public void A_back_callback_with_no_lifecycle_is_pressable_behind_the_debounce()
    {
        var behaviour = new SceneObject("Plain").AddComponent<AndroidBackButtonCallbackBehaviour>();
        behaviour.Callback = new AndroidBackButtonCallback(() => _answers.Add("back"));
        _stage.Settle();

        // Two presses with no time between them count as one, so a single answer is expected.
        _stage.PressBack();
        _stage.PressBack();

        Assert.Equal(["back"], _answers);
    }

    [Fact]
    public void Only_the_latest_handler_hears_the_back_key_even_when_it_does_nothing()
    {
        var older = new SceneObject("Older").AddComponent<AndroidBackButtonCallbackBehaviour>();
        older.Callback = new AndroidBackButtonCallback(() => _answers.Add("older"));
        var button = new SceneObject("Close");
        button.AddComponent<Button>().OnClick.AddListener(() => _answers.Add("button"));
        button.AddComponent<AndroidBackButton>();
        _stage.Settle();

        // The button registered after the older handler, so it owns the back key. Even while
        // inactive it holds the key, and the press reaches neither its click listener nor the
        // older handler.
        button.SetActive(false);
        Press();
        Assert.Empty(_answers);

        button.Destroy();
        var blocker = new SceneObject("Busy").AddComponent<AndroidBackNoOpBehavior>();
        _stage.Settle();
        Press();
        Assert.Empty(_answers);

        blocker.SceneObject.Destroy();
        // Registrations of the same handler add up: after two and one removal it still hears the
        // press once, and only the second removal hands the key back to the older handler.
        AndroidBackButtonManager.Register(Twice);
        AndroidBackButtonManager.Register(Twice);
        AndroidBackButtonManager.Unregister(Twice);
        Press();
        AndroidBackButtonManager.Unregister(Twice);
        Press();

        Assert.Equal(["twice", "older"], _answers);

        void Twice() => _answers.Add("twice");
        // Settles after each press, because presses that follow one another directly may be taken
        // for one.
        void Press()
        {
            _stage.PressBack();
            _stage.Settle();
        }
    }

    /// <summary>
    /// Its callbacks add the name with yes or no, so the answer list shows which dialog was
    /// answered and how.
    /// </summary>
    private MessageViewController Message(string name, string template = MessageViewController.DefaultTemplate) =>
        new(
            name,
            "",
            template,
            confirmPositive: () => _answers.Add(name + " yes"),
            confirmNegative: () => _answers.Add(name + " no")
        );

    /// <summary>
    /// Compares all three signs of release in one tuple: an empty view list, a scene that is not
    /// frozen and a manager with nothing to present.
    /// </summary>
    private void AssertAllReleased() =>
        Assert.Equal(
            ("", false, false),
            (_stage.Views, _stage.IsFrozen, ViewPresentationManager.Instance.IsPresenting())
        );
}
