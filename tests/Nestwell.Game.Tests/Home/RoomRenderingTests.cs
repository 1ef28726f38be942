using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

public sealed class RoomRenderingTests
{
    private static HomeController Home => HomeController.Instance;
    private static HomeModelSnapshotter Snapshots => HomeModelSnapshotter.HomeModelSnapshotterInstance!;
    private static RawImage Snapshot => Home.homeCamera!.GetComponentInChildren<RawImage>(true)!;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 8)]
    public void HoweverChangesFollowEachOtherTheRoomComesToRestBehindAVisibleSnapshot(int changes, int framesApart)
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 1);

        for (int i = 0; i < changes; i++)
        {
            Home.CellChanged(pauseImmediately: true);
            Assert.Null(Home.homeCamera!.Replacement);
            game.World.Step(framesApart);
        }
        game.RunFor(1);

        AssertAtRest();
    }

    /// <summary>A fade-in stopped by a change reports late, and must neither stop the camera nor hide the room.</summary>
    [Fact]
    public void AChangeWhileThePictureFadesInLeavesTheRoomLive()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 1);
        HomeCameraOptimizer optimizer = Home.homeCameraOptimizer!;
        optimizer.ResumeCamera();
        game.RunFor(1);

        optimizer.PauseCamera();
        game.WaitUntil(() => Snapshot is { IsActiveAndEnabled: true, Color.A: > 0 and < 1 });
        optimizer.ResumeCamera();
        game.RunFor(1);

        Assert.False(Snapshots.CamerasPaused);
        Assert.Null(Home.homeCamera!.Replacement);
        Assert.False(Snapshot.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("episode")] // its button counts the cells that the tickets can buy, its panel counts down
    [InlineData("chests")]
    public void ARoomAtRestUnderThePointerAllocatesNothingWhileTheHudRefreshes(string running)
    {
        using var studio = new Studio(400, 240);
        using var service = running == "none" ? null : new StagedService();
        GameSetup? player = running switch
        {
            "episode" => EventPlayers.ForEpisode(service!),
            "chests" => EventPlayers.ForChests(service!),
            _ => null,
        };
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15, setup: player);
        if (running == "episode")
        {
            App.User.AddTickets(500);
            Assert.True(LTEManager.Instance.LTECellsCanBeCompleted() > 0);
        }
        if (running == "chests")
        {
            game.Click<ChestEventPopupView>("Close");
            game.WaitUntilGone<ChestEventPopupView>();
            Assert.NotNull(App.User.GetActiveTreasureChestEvent());
        }
        Input.Feed.MouseMove(Screen.Size / 2);
        Action step = () => World.Step(HeadlessWorld.FrameSeconds);
        // The first drawn frames load what the room's picture and the HUD are drawn from.
        DrawFrames(60);
        Assert.NotEmpty(Physics.RaycastAll(Home.homeCamera!.ScreenPointToRay(Screen.Size / 2)));

        // Long enough for the HUD to poll the player's state twice.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(60);

        OptimizedCode.AssertNothingAllocatedSince(before);

        void DrawFrames(int count)
        {
            for (int i = 0; i < count; i++)
                studio.WhileDrawing(step);
        }
    }

    /// <summary>
    /// The frames in which a change wakes the camera go on showing the picture at rest, whole, behind which the camera
    /// draws the room's shadow map, then its light map, then the room itself unseen, a band a frame, each in a frame
    /// of its own; the first frame that shows the live room through the fading picture is the room drawn whole.
    /// </summary>
    [Fact]
    public void TheFramesThatWakeTheCameraDrawItsMapsAndItsRoomOneAFrameBehindThePicture()
    {
        using var studio = new Studio(400, 240);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15);
        game.RunFor(1);
        AssertAtRest();
        PixelImage rest = studio.Capture();
        Camera camera = Home.homeCamera!;
        string drawn = "";
        camera.Culling += () => drawn += "room ";
        Home.shadowCameraController!.GetComponent<Camera>()!.Culling += () => drawn += "shadows ";
        Home.lightMapCameraController!.GetComponent<Camera>()!.Culling += () => drawn += "light ";

        // A moved caster has both maps drawn anew, and with them every pixel of the room.
        Scene
            .FindComponents<MeshRenderer>()
            .First(renderer =>
                renderer.IsActiveAndEnabled
                && renderer.SharedMaterial?.Shader.Tags.GetValueOrDefault(RoomMap.CasterTag) is ["Furniture"]
            )
            .Transform.LocalPosition += new Vector3(0.3f, 0, 0.3f);
        var frames = new List<string>();
        for (int frame = 0; frame < 2 + Camera.AheadBands; frame++)
        {
            drawn = "";
            studio.WhileDrawing(() =>
            {
                if (frame == 0)
                    Home.CellChanged(pauseImmediately: false);
                World.Step(HeadlessWorld.FrameSeconds);
            });
            frames.Add(drawn.Trim());
            Assert.Null(camera.Replacement);
            Assert.Equal(1f, Snapshot.Color.A);

            // The tap zones' dashes march on.
            Assert.InRange(PixelsApart(rest, Graphics.CaptureScreen().ToImage()), 0, rest.Pixels.Length / 4 / 50);
        }
        Assert.Equal(["shadows", "light", .. Enumerable.Repeat("room", Camera.AheadBands)], frames);

        studio.WhileDrawing(() => World.Step(HeadlessWorld.FrameSeconds));
        PixelImage shown = Graphics.CaptureScreen().ToImage();
        Assert.InRange(Snapshot.Color.A, 0.1f, 0.99f);

        // A camera seen in another colour draws its whole picture, twice, and then as it was.
        Color background = camera.BackgroundColor;
        camera.BackgroundColor = Color.Parse("#ff00ff");
        studio.Capture();
        camera.BackgroundColor = background;
        Assert.Equal(studio.Capture().Pixels, shown.Pixels);
    }

    /// <summary>
    /// The snapshot taken as the camera stops is drawn a pass at a time, in frames that go on showing the live room's
    /// last picture, and is the same picture as one taken at once.
    /// </summary>
    [Fact]
    public void TheSnapshotSpreadOverFramesIsThePictureTakenAtOnce()
    {
        // Two bands of 121 rows would put the second band's pixels out of step with the lighting's blocks of two.
        using var studio = new Studio(400, 242);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15);
        HomeCameraOptimizer optimizer = Home.homeCameraOptimizer!;
        optimizer.ResumeCamera();
        game.RunFor(1);
        PixelImage live = studio.Capture();

        optimizer.PauseCamera();
        int frames = 0;
        for (; !Snapshots.CamerasPaused && frames < 100; frames++)
        {
            // The tap zones' dashes march on.
            Assert.InRange(PixelsApart(live, studio.Capture()), 0, live.Pixels.Length / 4 / 50);
            World.Step(HeadlessWorld.FrameSeconds);
        }
        PixelImage spread = Snapshot.Texture!.ToImage();

        optimizer.ResumeCamera();
        game.RunFor(1);
        Snapshots.TakeSnapshot(Snapshot);

        Assert.InRange(frames, 2, 99);
        PixelImage once = Snapshot.Texture!.ToImage();
        Assert.Equal(once.Pixels, spread.Pixels);

        // Drawn a band at a time, it is the room drawn whole, through the same lens, give or take a rounding.
        var whole = new RenderTexture(Screen.Width, Screen.Height, 24) { AntiAliasing = 4 };
        Camera camera = Home.homeCamera!;
        camera.TargetTexture = whole;
        camera.Render();
        camera.TargetTexture = null;
        Snapshots.ApplyPostEffects(whole);
        Assert.Equal(0, PixelsApart(whole.ToImage(), once));
    }

    /// <summary>
    /// The room's shadow and light maps are drawn again only when something that casts into them has moved; the live
    /// room lit by the kept maps, over the picture that its camera kept, is the room lit by maps drawn anew and drawn
    /// whole.
    /// </summary>
    [Fact]
    public void TheMapsAreDrawnAgainOnlyWhenACasterHasMoved()
    {
        using var studio = new Studio(400, 240);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15);
        Home.homeCameraOptimizer!.ResumeCamera();
        game.RunFor(1);
        ShadowCameraController shadows = Home.shadowCameraController!;
        LightMapCameraController light = Home.lightMapCameraController!;
        int drawn = 0;
        shadows.GetComponent<Camera>()!.Culling += () => drawn++;
        light.GetComponent<Camera>()!.Culling += () => drawn++;
        MeshRenderer caster = Scene
            .FindComponents<MeshRenderer>()
            .First(renderer =>
                renderer.IsActiveAndEnabled
                && renderer.SharedMaterial?.Shader.Tags.GetValueOrDefault(RoomMap.CasterTag) is ["Furniture"]
            );
        Vector3 place = caster.Transform.LocalPosition;
        Lit();
        drawn = 0;

        PixelImage kept = Lit();
        Assert.Equal(0, drawn);
        caster.Transform.LocalPosition = place + new Vector3(0.3f, 0, 0.3f);
        Lit();
        Assert.Equal(2, drawn);
        caster.Transform.LocalPosition = place;
        PixelImage redrawn = Lit();

        Assert.Equal(4, drawn);
        Assert.Equal(kept.Pixels, redrawn.Pixels);

        PixelImage Lit()
        {
            studio.WhileDrawing(() =>
            {
                shadows.RenderShadowMap();
                light.RenderLightMap();
                RenderPipeline.DrawFrame();
            });
            return Graphics.CaptureScreen().ToImage();
        }
    }

    /// <summary>
    /// A software renderer samples shadows more coarsely while the room moves, as under a previewed option, but draws
    /// it at the screen's own pixels, as its still is: a room drawn at fewer and stretched over the screen is blurred,
    /// with the steps of its edges enlarged.
    /// </summary>
    [Theory]
    [InlineData(400, 240)]
    [InlineData(960, 1080)]
    public void TheLiveRoomIsAsSharpAndNearlyAsSmoothAsItsStill(int width, int height)
    {
        using var studio = new Studio(width, height);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15);
        game.RunFor(1);
        AssertAtRest();
        double still = Grain(studio.Capture());

        HomeController.Instance.homeCameraOptimizer!.ResumeCamera();
        game.RunFor(1);
        double live = Grain(studio.Capture());

        Assert.InRange(live, still * 0.9, still * 1.25);
    }

    [Fact]
    public void ACameraStoppedBehindItsPictureIsSwitchedBackToTheRoomLitByItsMaps()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 1);
        game.RunFor(1);
        AssertAtRest();
        Home.shadowCameraController!.DirtyShadowMap();
        Home.lightMapCameraController!.DirtyLightMap();

        Snapshots.SwitchLighting(Home.homeCamera!);

        Assert.Null(Home.homeCamera!.Replacement);
        Assert.Equal(
            (1f, 1f),
            (Shader.GetGlobalFloat(RoomMap.Shadow.Switch), Shader.GetGlobalFloat(RoomMap.WindowLight.Switch))
        );
    }

    [Fact]
    public void TheRestingPictureFollowsTheWindowToAnotherRigAndIsNotBlankWhenTakenBehindADialog()
    {
        using var studio = new Studio(400, 240);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 1);
        Camera wide = Home.homeCamera!;

        Screen.Resize(320, 240);
        game.RunFor(1);
        Assert.NotSame(wide, Home.homeCamera);
        Assert.Null(wide.Replacement);
        AssertAtRest();

        Home.CellChanged(pauseImmediately: false);
        Snapshotter.MainCanvasSnapshotter!.PauseAndDisplay();
        game.RunFor(1.5f);
        Snapshotter.MainCanvasSnapshotter.ResumeAndHide();

        Assert.Equal(320, Snapshot.Texture!.Width);
        Assert.True(Snapshot.Texture.ToImage()[200, 170].R > 100);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1f)]
    [InlineData(6f)]
    public void AFlyThroughLeavesTheCamerasAndTheLiveMapsAsTheyWere(float? skippedAfter)
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 15);
        var flight = Home.homeCamera!.GetComponent<RoomCompleteCameraController>()!;
        var before = StateOf(flight);

        Home.PlayCompletionAnimation();
        game.RunFor(0.5f);
        Texture oldPicture = flight.completeSequenceMaterial.MainTexture!;
        Assert.Same(RoomMap.Shadow.LoadOriginal(), flight.shadowCamera.TargetTexture);
        Assert.True(Home.cells[0].oldItems[0].ActiveSelf && Home.cells[0].newItems[0].ActiveSelf);
        game.RunFor(skippedAfter ?? 11);
        if (skippedAfter is not null)
            Home.SkipFlythrough();
        game.RunFor(2);

        Assert.Equal(before, StateOf(flight));
        Assert.True(oldPicture.IsDestroyed);
        Assert.False(Home.cells[0].oldItems[0].ActiveSelf);
        AssertAtRest();
    }

    [Fact]
    public void TheRecapSnapsOnlyTowardsTheEndThatTheDragMovesToAndPutsTheRoomBack()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 5);
        var recap = Home.homeCamera!.GetComponent<RoomRecapCameraController>()!;
        var before = StateOf(recap);
        SceneObject stillWorn = Home.cells[8].oldItems[0];
        int wornLayer = stillWorn.Layer;

        Home.PlayRecapAnimation();
        var view = game.WaitFor<ScrollableRecapView>();
        game.RunFor(1);
        Assert.Equal((896, 503), (recap.originalAssetsCamera.PixelWidth, recap.originalAssetsCamera.PixelHeight));
        Assert.NotEqual(wornLayer, stillWorn.Layer);
        foreach (
            (float value, int movement, float wipe) in ((float, int, float)[])
                [(0.05f, -1, 0), (0.05f, 1, 0.05f), (0.95f, 1, 1)]
        )
        {
            view.GetComponentInChildren<Slider>()!.Value = value;
            view.HandleDragEnd(new PointerEvent { Delta = new Vector2(movement, 0) });
            Assert.Equal(wipe, view.RecapMaterial.GetFloat("_Wipe"));
        }
        game.Click<ScrollableRecapView>("Close");
        game.RunFor(2);

        Assert.Equal((before, wornLayer), (StateOf(recap), stillWorn.Layer));
        AssertAtRest();
    }

    /// <summary>
    /// The hint goes with the first drag of the line and stays away while the recap is open, also for a player who
    /// takes hold of the line while the dialog is still coming in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheRecapsHintGoesWithTheFirstDragAndStaysAway(float secondsBefore)
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 5);
        Home.PlayRecapAnimation();
        var view = game.WaitFor<ScrollableRecapView>();
        var (hint, knob) = (view.Transform.Find("Hint")!.SceneObject, view.SceneObject.FindRecursively("Knob")!);
        game.RunFor(secondsBefore);

        var from = GameDriver.PointOf(knob.GetComponent<RectTransform>()!);
        game.Drag(from, from + new Vector2(300, 0));
        game.RunFor(2);

        Assert.True(view.GetComponentInChildren<Slider>()!.Value > 0.1f);
        Assert.False(hint.ActiveInHierarchy);
    }

    /// <summary>
    /// The recap's wipe paints over the whole screen, so that at rest nothing behind it is drawn: a frame is drawn
    /// again only round the hint that bobs over it, and not across the screen where the room's picture underneath,
    /// cut round the hint, changed with it.
    /// </summary>
    [Fact]
    public void AtRestTheRecapIsDrawnAgainOnlyRoundItsBobbingHint()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 9);
        Home.PlayRecapAnimation();
        Transform hint = game.WaitFor<ScrollableRecapView>().Transform.Find("Hint")!;
        game.RunFor(1);
        Assert.True(hint.SceneObject.ActiveInHierarchy);

        PixelRect? wasAt = null;
        int shown = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            bool isShown = false;
            studio.WhileDrawing(() =>
            {
                World.Step(HeadlessWorld.FrameSeconds);
                isShown = studio.Device.EndFrame();
            });
            PixelRect at = PixelsOf(hint);
            if (wasAt is { } was && isShown)
            {
                shown++;
                PixelRect hintArea = Grown(Union(was, at), 4);
                foreach (PixelRect area in Assert.IsAssignableFrom<IReadOnlyList<PixelRect>>(studio.Device.LastDamage))
                    Assert.True(area.Intersect(hintArea) == area, $"{area} lies beyond the hint, at {hintArea}");
            }
            wasAt = at;
        }
        Assert.True(shown > 30, $"the hint was shown moving in {shown} frames");
    }

    [Fact]
    public void TheAnimatedRecapRunsItsWipeAndEndsByItself()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 5);
        var recap = Home.homeCamera!.GetComponent<RoomRecapCameraController>()!;
        var before = StateOf(recap);

        recap.Play(useAnimator: true);
        game.RunFor(1.7f);
        Assert.InRange(recap.recapSequenceMaterial.GetFloat("_Wipe"), 0.45f, 0.55f);
        game.RunFor(3);

        Assert.Equal(before, StateOf(recap));
        AssertAtRest();
    }

    [Fact]
    public void ANewFloorIsWipedOverTheOneOnShowAndTheEffectsClearThemselvesAway()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 3);
        CellBehaviour floor = Home.cells.First(cell => cell.Cell.name == "Floor");
        Material SurfaceOf(int option) =>
            floor.newItems[option - 1].GetComponentInChildren<WipeTransitionManager>(true)!.WipeMaterial!;
        int children = floor.Transform.ChildCount;

        floor.DisplayOption(2, withTapArea: false);
        Assert.Equal(3, SurfaceOf(2).GetFloat("_Wipe"));
        Assert.Same(SurfaceOf(1).GetTexture("_TargetTex"), SurfaceOf(2).MainTexture);
        game.RunFor(0.34f);
        Assert.InRange(SurfaceOf(2).GetFloat("_Wipe"), -0.3f, 0.3f);
        game.RunFor(2);

        Assert.Equal((-3, null), (SurfaceOf(2).GetFloat("_Wipe"), SurfaceOf(2).MainTexture));
        Assert.Equal(children, floor.Transform.ChildCount);
    }

    /// <summary>
    /// The sparkles of a placed piece rise where it stands. A cell named after the floor or the ceiling has them at a
    /// height of its own, which only the room's floor and ceiling can take: named so, a lamp would sparkle away from it.
    /// </summary>
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(54)]
    [InlineData(55)]
    public void APlacedPieceSparklesWhereItStands(int room)
    {
        var setup = GameSetup.AtLevel(3, player => SocialPlayers.BeginRoom(player, room));
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: int.MaxValue, setup: setup);
        Assert.Equal(room, App.User.ExpansionID);

        foreach (CellBehaviour cell in Home.cells)
        {
            var shown = cell.GetComponentsInChildren<MeshRenderer>();
            if (shown.Count == 0)
                continue;
            Bounds piece = shown.Select(renderer => renderer.Bounds).Aggregate(Enclose);
            int before = cell.Transform.ChildCount;

            cell.PlayItemParticles("placed");
            game.RunFor(0.05f);

            Vector3 sparkles = cell.Transform.GetChild(before).Position;
            Vector3 reach = piece.Extents + new Vector3(0.25f);
            Assert.True(
                Vector3.Abs(sparkles - piece.Center) is var off
                    && off.X <= reach.X
                    && off.Y <= reach.Y
                    && off.Z <= reach.Z,
                $"{cell.Cell.name} sparkles at {sparkles}, away from {piece}"
            );
        }

        static Bounds Enclose(Bounds all, Bounds one)
        {
            all.Encapsulate(one);
            return all;
        }
    }

    [Fact]
    public void ATapZoneIsFramedByPiecesOfTrueSizeHoweverItIsStretchedAndTurned()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 1);
        var zone = HeadlessWorld
            .TemplateOf(
                """
                scale: [2, 1, 3]
                rotation: [0, 90, 0]
                TapZoneSubject: {}
                MeshRenderer: { sharedMesh: { vertices: [[-0.5, 0, -0.5], [0.5, 0, -0.5], [0.5, 0, 0.5], [-0.5, 0, 0.5]] } }
                """
            )
            .Instantiate()
            .GetComponent<TapZoneSubject>()!;

        zone.Initialize();
        zone.Initialize();

        Assert.Equal(8, zone.Transform.ChildCount);
        Assert.Equal(
            [20, 30, 20, 30],
            zone.borderGroup.Select(edge => edge!.GetComponent<MeshRenderer>()!.Material.MainTextureScale.X)
        );
        for (int side = 0; side < 4; side++)
        {
            Vector3 end = zone.borderGroup[side]!.Transform.TransformPoint(Vector3.UnitX);
            Assert.Equal(0, Vector3.Distance(end, zone.cornerGroup[(side + 1) % 4]!.Transform.Position), 0.001f);
        }
    }

    /// <summary>A zone framed while it is hidden, as an open picker frames its options' zones ahead, is lit whole when shown.</summary>
    [Fact]
    public void AZoneFramedWhileHiddenIsLitWholeWhenShown()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 1);
        var zone = HeadlessWorld
            .TemplateOf(
                """
                TapZoneSubject: {}
                MeshRenderer: { sharedMesh: { vertices: [[-0.5, 0, -0.5], [0.5, 0, -0.5], [0.5, 0, 0.5], [-0.5, 0, 0.5]] } }
                """
            )
            .Instantiate()
            .GetComponent<TapZoneSubject>()!;
        zone.SceneObject.SetActive(false);
        zone.Initialize();

        HomeController.Instance.cells[0].HighlightTapArea(zone.SceneObject, true);
        game.RunFor(0.1f);

        var pieces = zone.cornerGroup.Concat(zone.borderGroup).Select(piece => piece!).ToList();
        Assert.Equal((true, 8, 8), (zone.SceneObject.ActiveSelf, zone.Transform.ChildCount, pieces.Count));
        Assert.All(pieces, piece => Assert.True(piece.ActiveInHierarchy));
        Assert.All(
            pieces,
            piece => Assert.Equal(1f, piece.GetComponent<MeshRenderer>()!.Material.GetFloat("_Color2Strength"))
        );
    }

    [Fact]
    public void AThumbnailIsDrawnOnceWithoutDisturbingTheLightOfTheRoomOnView()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        Shader.SetGlobalFloat(RoomMap.Shadow.Intensity, 7);

        Texture drawn = LoadThumbnail();
        int drawCalls = studio.Device.DrawCalls;
        Texture stored = LoadThumbnail();

        Assert.True(drawn.GetPixel(200, 140) is { A: 1 } teal && teal.G > teal.R * 2);
        Assert.Equal(0, drawn.GetPixel(5, 5).A);
        Assert.Equal((drawCalls, drawn.GetPixel(200, 140)), (studio.Device.DrawCalls, stored.GetPixel(200, 140)));
        Assert.Equal(7, Shader.GetGlobalFloat(RoomMap.Shadow.Intensity));
        Assert.Empty(Scene.FindComponents<Renderer>());
    }

    /// <summary>The picture of one of the first room's options, drawn the first time and read from its file after.</summary>
    private static Texture LoadThumbnail() =>
        ResourcePack
            .OpenFolder(Path.Combine(Workspace.BuiltContent, "staging", "room_51"))
            .Load<Sprite>("thumbnail_sofa_002.png")!
            .Texture;

    /// <summary>A stored picture is checked before it is used (one cut short is drawn again), with no copy of its pixels.</summary>
    [Fact]
    public void AStoredPictureIsCheckedWithoutKeepingItsPixels()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        Color drawn = LoadThumbnail().GetPixel(200, 140);
        string path = Assert.Single(Directory.GetFiles(Path.Combine(World.DataDirectory, "room_pictures")));
        long file = new FileInfo(path).Length;
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(file / 2)]);

        Assert.Equal(drawn, LoadThumbnail().GetPixel(200, 140));
        Assert.Equal(file, new FileInfo(path).Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Texture stored = LoadThumbnail();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, file, file + 64_000);
        Assert.Equal(drawn, stored.GetPixel(200, 140));
    }

    /// <summary>
    /// Option pictures asked for in a frame come over the frames after: one that cannot be drawn stays blank, is not
    /// kept and leaves nothing of its studio behind, and those asked for after it still come.
    /// </summary>
    [Fact]
    public void AnOptionPictureThatCannotBeDrawnLeavesTheNextToCome()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        world.IsExpectedError = error => error.Contains(Unshaped.Problem, StringComparison.Ordinal);
        var design = Resources.Load<RoomDesign>("rooms/51")!;
        string folder = Path.Combine(World.DataDirectory, "room_pictures");

        Texture failed = ThumbnailQueue.Add(Path.Combine(folder, "unshaped.png"), 400, 280, design, [new Unshaped()]);
        Texture sofa = ThumbnailQueue.Add(
            Path.Combine(folder, "sofa.png"),
            400,
            280,
            design,
            design.Cells[1].Finished(2)
        );
        world.RunFor(1);

        Assert.Equal(0, failed.GetPixel(200, 140).A);
        Assert.True(sofa.GetPixel(200, 140) is { A: 1 } teal && teal.G > teal.R * 2, $"{sofa.GetPixel(200, 140)}");
        Assert.Equal(["sofa.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.DoesNotContain(Scene.Roots, root => root.SceneObject.Name == "Room studio");
    }

    private sealed class Unshaped : Piece
    {
        public const string Problem = "This piece has no shape";

        protected override void Shape(Modeller m) => throw new InvalidOperationException(Problem);
    }

    /// <summary>A stored picture that a card asks for is read and checked on another thread: no frame holds its file.</summary>
    [Fact]
    public void AStoredPictureForACardIsReadOutsideTheFrames()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        Color drawn = LoadThumbnail().GetPixel(200, 140);
        var pack = ResourcePack.OpenFolder(Path.Combine(Workspace.BuiltContent, "staging", "room_51"));
        var cards = (new SceneObject().AddComponent<Image>(), new SceneObject().AddComponent<Image>());
        var shown = new List<Sprite?>();

        long largest = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Two cards of one room ask for its picture in one frame.
            if (frame == 0)
            {
                ImageExtensions.LoadPicture(cards.Item1, pack, "thumbnail_sofa_002.png", shown.Add);
                ImageExtensions.LoadPicture(cards.Item2, pack, "thumbnail_sofa_002.png", shown.Add);
            }
            world.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(largest < 64_000, $"A frame allocated {largest} bytes");
        Assert.Equal(2, shown.Count);
        Assert.Same(shown[0], shown[1]);
        Assert.Equal(drawn, shown[0]?.Texture.GetPixel(200, 140));
    }

    /// <summary>
    /// A contest's card and a social screen's option show the stored picture from their bundle, and a rival's entry
    /// its stored picture from the game's own content, read and checked on another thread: no frame holds its file.
    /// </summary>
    [Theory]
    [InlineData(SocialPictures.ContestRoomBundle, "room81")]
    [InlineData(SocialPictures.CatalogueBundle, "thumbnail_sofa_003.png")]
    [InlineData(null, "art/rivals/81_1")]
    public void AStoredPictureForASocialCardIsReadOutsideTheFrames(string? bundle, string picture)
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        ResourcePack earlierRun = bundle is null
            ? Workspace.OpenBuiltResources()
            : ResourcePack.OpenZip(
                new MemoryStream(File.ReadAllBytes(AssetBundleManager.Instance.GetLocalPath(bundle))),
                bundle
            );
        Color drawn = earlierRun.Load<Sprite>(picture)!.Texture.GetPixel(100, 100);
        var image = new SceneObject().AddComponent<Image>();
        // A game's host reads its deployment's settings before its world starts: their first use, some 80 KB spent on
        // reading their built-in values, falls in no frame.
        _ = DeploymentSettings.Current;

        long largest = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 0 && bundle == SocialPictures.CatalogueBundle)
                image.ShowItem("sofa", 3);
            else if (frame == 0 && bundle is null)
                image.ShowDesign(picture);
            else if (frame == 0)
                image.ShowRoom(
                    new ExpansionMessage
                    {
                        id = 81,
                        bundleName = "room_81_ui",
                        roomImage = picture,
                    }
                );
            world.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(largest < 64_000, $"A frame allocated {largest} bytes");
        Assert.Equal(drawn, image.Sprite?.Texture.GetPixel(100, 100));
    }

    /// <summary>
    /// A stored picture read for a card whose pack had it loaded already as a texture is not kept: a later paint shows
    /// the file as it is then.
    /// </summary>
    [Fact]
    public void AStoredPictureReadButNotPaintedIsNotKept()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        LoadThumbnail();
        string path = Assert.Single(Directory.GetFiles(Path.Combine(World.DataDirectory, "room_pictures")));
        var pack = ResourcePack.OpenFolder(Path.Combine(Workspace.BuiltContent, "staging", "room_51"));
        pack.Load<Texture>("thumbnail_sofa_002.png");
        var shown = new List<Sprite?>();

        ImageExtensions.LoadPicture(new SceneObject().AddComponent<Image>(), pack, "thumbnail_sofa_002.png", shown.Add);
        world.Step(10);
        Assert.NotNull(Assert.Single(shown));
        var plain = new PixelImage(400, 280);
        Array.Fill(plain.Pixels, (byte)255);
        File.WriteAllBytes(path, new Texture(plain).EncodePng());

        Assert.Equal(new Color32(255, 255, 255), (Color32)LoadThumbnail().GetPixel(200, 140));
    }

    /// <summary>A card closed before its bundle comes neither draws nor stores the picture it asked for.</summary>
    [Fact]
    public void ACardGoneBeforeItsBundleComesDrawsNothing()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();
        var image = new SceneObject().AddComponent<Image>();

        image.ShowRoom(
            new ExpansionMessage
            {
                id = 81,
                bundleName = "room_81_ui",
                roomImage = "room81",
            }
        );
        image.SceneObject.DestroyImmediate();
        world.Step(10);

        Assert.False(Directory.Exists(Path.Combine(World.DataDirectory, "room_pictures")));
    }

    [Theory]
    [InlineData("room_1031", "thumbnail_walls_001")] // a window in the back wall, near the corner that is shown
    [InlineData("room_54", "thumbnail_tiles_001")] // a splashback five times as wide as it is tall
    public void AThumbnailOfASurfaceFillsItsPictureWithTheSurfaceOnPlainWalls(string bundle, string thumbnail)
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();

        Assert.All(
            SampledPixels(bundle, thumbnail),
            pixel => Assert.True(pixel.A == 1 && pixel.R + pixel.G + pixel.B > 0.6f, $"{pixel}")
        );
    }

    [Fact]
    public void AThumbnailOfAPairSetFarApartShowsOneOfThemLarge()
    {
        using var studio = new Studio(320, 240);
        using var world = studio.StartWorld();

        // Two bedside tables, one each side of the bed.
        var pixels = SampledPixels("room_52", "thumbnail_nightstand_001");

        Assert.InRange(pixels.Count(pixel => pixel.A > 0.5f), pixels.Count / 5, pixels.Count);
    }

    private static List<Color> SampledPixels(string bundle, string thumbnail)
    {
        Texture drawn = ResourcePack
            .OpenFolder(Path.Combine(Workspace.BuiltContent, "staging", bundle))
            .Load<Sprite>(thumbnail + ".png")!
            .Texture;
        return (
            from x in Enumerable.Range(0, drawn.Width / 8)
            from y in Enumerable.Range(0, drawn.Height / 8)
            select drawn.GetPixel(x * 8, y * 8)
        ).ToList();
    }

    /// <summary>Where on the screen a piece of the interface and all within it lie.</summary>
    private static PixelRect PixelsOf(Transform piece)
    {
        Camera? camera = piece.SceneObject.GetComponentInParent<Canvas>()!.Camera;
        (Vector2 min, Vector2 max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (RectTransform rect in piece.SceneObject.GetComponentsInChildren<RectTransform>())
        {
            rect.GetWorldCorners(corners);
            foreach (Vector3 corner in corners)
            {
                Vector2 pixel = CanvasSpace.WorldToScreen(camera, corner);
                (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
            }
        }
        return PixelRect.Between(min, max);
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        (int x, int y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new PixelRect(
            x,
            y,
            Math.Max(a.X + a.Width, b.X + b.Width) - x,
            Math.Max(a.Y + a.Height, b.Y + b.Height) - y
        );
    }

    private static PixelRect Grown(PixelRect area, int by) =>
        new(area.X - by, area.Y - by, area.Width + 2 * by, area.Height + 2 * by);

    private static void AssertAtRest()
    {
        Assert.True(Snapshots.CamerasPaused);
        Assert.True(Home.homeCamera is { Enabled: true, Replacement.Shader.DrawsNothing: true });
        Assert.Equal((true, Color.White), (Snapshot.IsActiveAndEnabled, Snapshot.Color));
    }

    private static object StateOf(RoomComparisonController rig) =>
        (
            rig.Transform.Position,
            (
                rig.homeCamera.CullingMask,
                rig.effectCamera.CullingMask,
                rig.shadowCamera.CullingMask,
                rig.lightCamera.CullingMask
            ),
            (rig.shadowCamera.TargetTexture, rig.lightCamera.TargetTexture, rig.newAssetsCamera.TargetTexture),
            (
                rig.effectCamera.Enabled,
                rig.homeModelSnapshotterCamera.Enabled,
                rig.GetComponent<PhysicsRaycaster>()!.Enabled
            ),
            Shader.GetGlobalTexture(RoomMap.Shadow.Texture)
        );

    /// <summary>How much each pixel differs from its right-hand neighbour, on average.</summary>
    private static int PixelsApart(PixelImage a, PixelImage b)
    {
        int apart = 0;
        for (int at = 0; at < a.Pixels.Length; at += PixelImage.BytesPerPixel)
        {
            for (int channel = 0; channel < PixelImage.BytesPerPixel; channel++)
            {
                if (Math.Abs(a.Pixels[at + channel] - b.Pixels[at + channel]) > 8)
                {
                    apart++;
                    break;
                }
            }
        }
        return apart;
    }

    private static double Grain(PixelImage picture)
    {
        double sum = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 1; x < picture.Width; x++)
                sum += Math.Abs(picture[x, y].G - picture[x - 1, y].G);
        }
        return sum / (picture.Width - 1) / picture.Height;
    }
}
