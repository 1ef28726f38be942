using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The plan of the room: on its own sheet from the HUD, and in the story before the room's first cell.</summary>
public sealed class BlueprintTests
{
    /// <summary>The width of the plan between the rolls when the sheet is all the way out.</summary>
    private const float Unrolled = 800;

    /// <summary>
    /// The sheet is seen unrolling with its sound, and is seen rolling back up with the other as it goes, whether it is
    /// closed or the back key is pressed. Each sound is heard once.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheSheetIsSeenAndHeardRollingOutAndBackUp(bool inStory, bool byBackKey)
    {
        using var game = new GameDriver(inStory ? new GameSetup() : GameSetup.AtLevel(3));
        using var heard = new Heard();
        var opening = inStory ? ReadUpToThePlan(game) : OpenFromTheHud(game);

        Assert.Contains(opening, IsHalfway);
        Assert.Equal(Unrolled, opening[^1].Width);
        Assert.Equal(["sfx_blueprint_out"], heard.Effects.Where(IsTheSheets));
        Assert.Equal((1f, 0f, 10), Sound(heard.Only("sfx_blueprint_out")));

        heard.Clear();
        if (byBackKey)
            game.PressBack();
        else if (inStory)
            game.Click(Screen.Size / 2f);
        else
            game.Click<BluePrintDialogView>("Close");
        var closing = Watch(game, () => !game.IsShowing<BluePrintDialogView>());

        Assert.Contains(closing, IsHalfway);
        Assert.Equal(["sfx_blueprint_back"], heard.Effects.Where(IsTheSheets));
        Assert.Equal((1f, 0f, 10), Sound(heard.Only("sfx_blueprint_back")));
    }

    /// <summary>The plan is of the room on view, which during an episode is the episode's room.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1031)]
    public void TheSheetShowsThePlanOfTheRoomOnView(int episodeRoom)
    {
        using var game = new GameDriver(GameSetup.AtLevel(20));
        game.PassTitle();
        int career = App.User.ExpansionID;
        App.User.LTEExpansionID = episodeRoom;

        var sheet = Open(game);

        var plan = sheet.GetComponentInChildren<RawImage>()!.Texture;
        Assert.Same(PlanOf(game, episodeRoom > 0 ? episodeRoom : career), plan);
    }

    /// <summary>
    /// The plan stored in an earlier run, about a megabyte, is read and checked on another thread, and the dialog's
    /// template is read before the tap: no frame of the sheet's opening, the tap's own included, allocates more than a
    /// little, and the sheet shows the plan.
    /// </summary>
    [Fact]
    public void AStoredPlanIsReadOutsideTheFrames()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        var room = App.Context.GetExpansion(App.User.ExpansionID)!;
        Texture drawn = ResourcePack
            .OpenFolder(Path.Combine(Workspace.BuiltContent, "staging", room.bundleName!))
            .Load<Texture>(room.blueprint!)!;
        long file = Directory
            .GetFiles(Path.Combine(World.DataDirectory, "room_pictures"), "*-Blueprint-*")
            .Max(stored => new FileInfo(stored).Length);
        var frames = FrameWeights.Of(game, studio);
        // The first frames drawn fill the glyph atlas and build the shaders, as a window's first frames do.
        game.RunFor(0.5f);
        frames.Clear();

        game.Click<HUDView>("Blueprint");
        var sheet = game.WaitFor<BluePrintDialogView>();
        game.RunFor(1f);

        Assert.True(file > 500_000, $"The stored plan is {file:N0} bytes");
        FrameWeights.AssertEach(frames, 64 * 1024, "the sheet's opening");
        var plan = sheet.GetComponentInChildren<RawImage>()!.Texture!;
        Assert.Equal(drawn.GetPixel(800, 500), plan.GetPixel(800, 500));
    }

    /// <summary>A screen at least 1.99 times as wide as it is tall has the sheet enlarged.</summary>
    [Theory]
    [InlineData(1990, 1000, 1.22f)]
    [InlineData(1980, 1000, 1f)]
    public void OnAVeryWideScreenTheSheetIsEnlarged(int width, int height, float enlarged)
    {
        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => Screen.Resize(width, height) });
        game.PassTitle();
        var scale = Resources
            .Load<Template>("app/Dialogs/BluePrintDialog")!
            .Instantiate()
            .GetComponentInChildren<BluePrintDialogView>()!
            .Transform.LocalScale;

        var sheet = Open(game);

        Assert.Equal(scale * enlarged, sheet.Transform.LocalScale);
    }

    private static BluePrintDialogView Open(GameDriver game)
    {
        game.WaitUntil(() => HomeController.Instance.Loaded);
        BluePrintDialogViewController.Present(new BluePrintDialogViewController(), ViewPresentation.Immediate);
        var sheet = game.WaitFor<BluePrintDialogView>();
        game.RunFor(0.5f);
        return sheet;
    }

    private static Texture PlanOf(GameDriver game, int room)
    {
        var record = App.Context.GetExpansion(room)!;
        Texture? plan = null;
        AssetBundleManager.Instance.Load(
            record.bundleName!,
            bundle => plan = bundle.TryLoad<Texture>(record.blueprint!),
            null,
            false
        );
        game.WaitUntil(() => plan is not null, $"the plan of room {room}");
        return plan!;
    }

    /// <summary>Half rolled, on a sheet that is still in full sight.</summary>
    private static bool IsHalfway(Frame frame) =>
        frame is { Width: > Unrolled * 0.2f and < Unrolled * 0.8f, Opacity: > 0.95f };

    private static bool IsTheSheets(string effect) => effect.StartsWith("sfx_blueprint_", StringComparison.Ordinal);

    private static (float, float, int) Sound(SoundStart sound) => (sound.Volume, sound.Delay, sound.Period);

    private static List<Frame> OpenFromTheHud(GameDriver game)
    {
        game.PassTitle();
        game.RunFor(1f);
        game.Click<HUDView>("Blueprint");
        return Watch(game, 1f);
    }

    /// <summary>Taps through the first story up to its line with the plan, and watches that line for a moment.</summary>
    private static List<Frame> ReadUpToThePlan(GameDriver game)
    {
        game.PassIntroduction();
        game.WaitFor<QuestConversationView>();
        game.RunFor(0.6f);
        for (int line = 0; line < 8; line++)
        {
            game.Click(Screen.Size / 2f);
            var frames = Watch(game, 1f);
            if (frames.Count > 0)
                return frames;
        }
        throw new InvalidOperationException("The first story shows no plan");
    }

    private static List<Frame> Watch(GameDriver game, float seconds)
    {
        float end = Clock.Time + seconds;
        return Watch(game, () => Clock.Time >= end);
    }

    private static List<Frame> Watch(GameDriver game, Func<bool> until)
    {
        var frames = new List<Frame>();
        game.WaitUntil(() =>
        {
            if (Scene.FindComponent<BluePrintDialogView>() is { } sheet)
                frames.Add(Frame.Of(sheet));
            return until();
        });
        return frames;
    }

    /// <summary>How far the sheet is unrolled in one frame, and how opaque the view around it is.</summary>
    private readonly record struct Frame(float Width, float Opacity)
    {
        public static Frame Of(BluePrintDialogView sheet)
        {
            var window = (RectTransform)sheet.SceneObject.FindRecursively("Window")!.Transform;
            return new(window.SizeDelta.X, sheet.GetComponentInParent<CanvasGroup>()?.Alpha ?? 1f);
        }
    }
}
