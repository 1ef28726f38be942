/*
 * Checks that each listed dialog fits on the screen at each of the shapes. The theory takes one
 * template path per case and loops over the shapes itself, building a new stage, resizing the
 * screen and instantiating the template for each. After a second of world time it measures the
 * buttons and the optional panel, and collects those that stick out in one list.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// Every dialog's panel and buttons lie wholly on the screen at the smallest, the squarest and the widest shapes the
/// game is laid out for, and at the shapes a player is most likely to have.
/// </summary>
public sealed class ScreenShapeTests
{
    /// <summary>
    /// By ratio 1024x768 is the squarest at 4:3 and 2560x1080 the widest at about 2.37:1; 960x540
    /// has the fewest pixels.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes =
    [
        (960, 540),
        (1024, 768),
        (1280, 720),
        (2560, 1080),
        (3840, 2160),
    ];

    public static TheoryData<string> Dialogs =>
        new(
            "app/Dialogs/AppUpdateDialog",
            "app/Dialogs/BluePrintDialog",
            "app/Dialogs/ChooseLanguageDialog",
            "app/Dialogs/ContestResultDialog",
            "app/Dialogs/ContestSubmitDialog",
            "app/Dialogs/EpisodeCellView",
            "app/Dialogs/EpisodeView",
            "app/Dialogs/FameLevelDialog",
            "app/Dialogs/Fame_ContestResultDialog",
            "app/Dialogs/Fame_LevelUpDialog",
            "app/Dialogs/Fame_MainLobbyDialog",
            "app/Dialogs/FeedbackDialog",
            "app/Dialogs/GemConversionDialog",
            "app/Dialogs/GemsPurchasedDialog",
            "app/Dialogs/LTE_ComingSoonDialog",
            "app/Dialogs/LTE_ExpiredDialog",
            "app/Dialogs/LTE_PopupDialog",
            "app/Dialogs/LTEpisodeCellView",
            "app/Dialogs/MessageDialog",
            "app/Dialogs/RateThisAppDialog",
            "app/Dialogs/RewardDialog",
            "app/Dialogs/ScrollableRecapDialog",
            "app/Dialogs/SettingsDialog",
            "app/Dialogs/SocialContestView",
            "app/Dialogs/SocialDialog",
            "app/Dialogs/SocialEpisodeCellView",
            "app/Dialogs/SocialProfileContestView",
            "app/Dialogs/SocialProfileView",
            "app/Dialogs/SocialSelectAvatarDialog",
            "app/Dialogs/SocialVoteView",
            "app/Dialogs/StarRatingDialog",
            "app/Dialogs/TransferAccountDialog",
            "app/Dialogs/TreasureChest_InfoDialog",
            "app/Dialogs/TreasureChest_PopupDialog",
            "app/Dialogs/VoderIrevTransitionDialog",
            "kit/question"
        );

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialogs_panel_and_buttons_lie_inside_the_screen_at_every_shape(string path)
    {
        // Filled across the whole loop and asserted only at the end, so that a failure names each
        // offending part at each shape instead of stopping at the first.
        var outside = new List<string>();
        foreach (var (width, height) in Shapes)
        {
            using var stage = new ViewStage();
            // The resize comes before the template is instantiated, so the dialog is built for
            // this shape and not moved to it afterwards.
            Screen.Resize(width, height);
            var dialog = Resources.Load<Template>(path)!.Instantiate(ViewManager.Main!.Transform);
            stage.World.RunFor(1);

            var buttons = dialog.GetComponentsInChildren<Button>().ConvertAll(button => button.RectTransform);
            // Without this a template that has no buttons could pass with nothing measured.
            Assert.NotEmpty(buttons);
            Span<Vector3> corners = stackalloc Vector3[4];
            var panel = dialog.FindRecursively("Panel")?.RectTransform;
            foreach (var part in panel is null ? buttons : buttons.Prepend(panel))
            {
                // A shade or a tap area that covers the screen may reach past it.
                if (part.AnchorMin == Vector2.Zero && part.AnchorMax == Vector2.One)
                    continue;
                part.GetWorldCorners(corners);
                // Corner 0 is the lower left and corner 2 the upper right. One unit of slack
                // absorbs rounding: at 960 wide a right edge at 961 passes and one at 961.5 is
                // reported.
                if (corners[0].X < -1 || corners[0].Y < -1 || corners[2].X > width + 1 || corners[2].Y > height + 1)
                    outside.Add($"{part.Name} at {width}x{height}: {corners[0]} to {corners[2]}");
            }
        }

        Assert.Empty(outside);
    }
}
