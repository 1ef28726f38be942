namespace Tamber.Game;

// Choosing the room and putting its template into the scene.
public sealed partial class HomeController
{
    private const string PlaceholderRoomName = "Coming Soon";
    private const int FirstEventRoomId = 1000;

    /// <summary>The one room whose cells lie a level deeper, under "Container", and whose bubbles are mirrored.</summary>
    internal const int MirroredRoomId = 2;

    public ShadowCameraController? shadowCameraController;
    public LightMapCameraController? lightMapCameraController;
    public TapZoneController? tapZoneController;

    /// <summary>Counts the builds, so that a template which arrives for an earlier one is recognised.</summary>
    private int _buildNumber;

    public void Build()
    {
        // A player of the level map has no room.
        if (!AppConfig.IsHV)
            return;

        var user = App.User;
        if (AppConfig.IsFame && (user.Expansions.Count > 1 || user.IsExpansionDone(user.ExpansionID)))
            queueRoomSelection = true;
        else
            BuildExpansion(ChooseRoom(), false);
    }

    public void BuildExpansion(int expansionId, bool playFlyThrough)
    {
        var user = App.User;
        var room = App.Context.GetExpansion(expansionId);
        if (room?.name == PlaceholderRoomName)
            room = App.Context.GetExpansion(user.LastCompleteExpansionID);
        if (room is null)
        {
            BuildInPlaceOf(expansionId);
            return;
        }

        if (!ExpansionMessage.IsLTE(expansionId))
        {
            user.LTEExpansionID = 0;
            user.LTE = null;
        }
        if (AppConfig.IsFame)
            PrepareFameRoom(room.id);
        Breadcrumbs.Log("BuildExpansion " + room.id.ToInvariant());
        CrashReporter.AddToTab("user", "Current Room", room.id.ToInvariant());

        Loaded = false;
        homeCameraOptimizer.OrNull()?.ResumeCamera();
        homeCameraOptimizer = null;
        user.FixExpansion(room.id);
        user.ExpansionID = room.id;
        ClearLoadedExpansion();

        int build = _buildNumber;
        PrefabLoader.InstantiateOnObject(
            container,
            room.bundleName,
            room.sceneTemplate,
            room.resourcesSceneTemplate,
            instance =>
            {
                if (build == _buildNumber)
                    OnRoomLoaded(room.id, instance, playFlyThrough);
                else
                    instance.Destroy();
            },
            () =>
            {
                if (build == _buildNumber)
                    FallBackFrom(room.id);
            }
        );
    }

    public void SwitchToExpansion(int expansionId, bool revisit)
    {
        _inFameLobby = false;
        BuildExpansion(expansionId, revisit && App.User.IsEpisodeDone(expansionId));
        Refresh(false);
        if (ApplicationController.Instance.ShouldClearMemory())
            FreeMemory();
    }

    /// <summary>Goes into the part of an episode that is next. A refused entry leaves the player where they were.</summary>
    public bool EnterEpisode(LimitedTimeEpisodeMessage episode)
    {
        var user = App.User;
        int roomId =
            episode.part3ExpansionId > 0 && user.IsExpansionDone(episode.part2ExpansionId) ? episode.part3ExpansionId
            : episode.part2ExpansionId > 0 && user.IsExpansionDone(episode.expansionId) ? episode.part2ExpansionId
            : episode.expansionId;
        var earlier = (user.LTEExpansionID, user.LTE);
        (user.LTEExpansionID, user.LTE) = (roomId, episode);
        if (!user.Expansions.ContainsKey(roomId))
        {
            if (!user.Expand(roomId, true, false))
            {
                (user.LTEExpansionID, user.LTE) = earlier;
                return false;
            }
            QueueCellPreConversation();
        }
        SwitchToExpansion(roomId, false);
        return true;
    }

    public void ClearLoadedExpansion()
    {
        _buildNumber++;
        ReturnCamera();
        cells.Clear();
        container.DestroyAllChildren();
    }

    private static int ChooseRoom()
    {
        var user = App.User;
        if (HomeMode.InEventRoom)
            return LTEManager.Instance.ActiveLTE?.Equals(user.LTE) == true
                ? user.LTEExpansionID
                : user.LatestExpansionID;

        var latest = App.Context.GetExpansion(user.LatestExpansionID);
        foreach (int part in (int[])[latest?.thirdExpansionId ?? 0, latest?.secondaryExpansionId ?? 0])
        {
            // A part that cannot be started even at no cost is one that the player holds.
            if (part > 0 && !user.CanExpand(part, true, true))
                return part;
        }
        return user.LatestExpansionID;
    }

    private void PrepareFameRoom(int roomId)
    {
        UpdateFameHUD();
        var user = App.User;
        if (user.ContestID <= 0 || !user.Expansions.TryGetValue(roomId, out var held))
            return;
        if (held.makeoverId != user.ContestID)
            user.ClearExpansionChoices(roomId);
        user.SetExpansionContestId(roomId, user.ContestID);
    }

    private void OnRoomLoaded(int roomId, SceneObject room, bool playFlyThrough)
    {
        // The previous room may linger until the end of this frame, so the search stays inside the new one.
        tapZoneController = room.GetComponentInChildren<TapZoneController>(true);
        shadowCameraController = room.GetComponentInChildren<ShadowCameraController>(true);
        lightMapCameraController = room.GetComponentInChildren<LightMapCameraController>(true);
        FindCameraRigs(room);
        SetupCamera();
        AttachCells(roomId, (roomId == MirroredRoomId ? room.Transform.Find("Container")?.SceneObject : null) ?? room);
        GetComponentInChildren<PostEffect_Blueprint>(true)?.SceneObject.SetActive(false);

        if (activeExpansion.IsAlive())
            HomeAudio.PlayMusic(HomeAudio.HomeMusic, forceReplay: false);
        activeExpansion = room.AddComponent<ExpansionBehaviour>();
        activeExpansion.expansionID = roomId;
        Loaded = true;

        Refresh(true);
        RefreshHudOnExpansionBuild();
        PauseCameraAfterDelay(0f);
        if (HomeMode.InFameMarket && !App.User.IsTutorialCompleted(Tutorials.FameContest2))
            HideAllCTA();
        if (playFlyThrough)
        {
            HideHUD();
            PlayCompletionAnimation();
        }
    }

    /// <summary>
    /// A damaged record may name a room that the content lacks, or hold none that it has. The latest room of the
    /// player's that the content has is built in its place, or else the first room, started as a new player's is.
    /// </summary>
    private void BuildInPlaceOf(int unknownId)
    {
        var user = App.User;
        int[] candidates = [user.LatestExpansionID, user.FirstExpansionID];
        int room = candidates.FirstOrDefault(id => id != unknownId && App.Context.GetExpansion(id) is not null);
        string refusal = $"The content has no room to build for the id {unknownId}";
        if (room == 0)
        {
            Log.Refusal(refusal);
            return;
        }
        Log.Refusal($"{refusal}; the room {room} is built in its place");
        user.Expand(room, true, true);
        BuildExpansion(room, false);
    }

    /// <summary>Builds the last career room that the player started before the one that could not be loaded.</summary>
    private void FallBackFrom(int failedId)
    {
        var held = App.User.Expansions.Keys.ToList();
        int earlier = held.Take(held.IndexOf(failedId)).LastOrDefault(id => id < FirstEventRoomId);
        if (earlier == 0)
            return;
        App.User.ExpansionID = earlier;
        BuildExpansion(earlier, false);
    }

    private static void FreeMemory()
    {
        string used = DeviceUtils.Instance.TotalUsedMemory.ToInvariant();
        Breadcrumbs.LogFormat("Clear memory for switching tank, current memory {0}", used);
        Tracker.Instance.AddClientEvent(
            "memoryUnload",
            AppConfig.VERSION,
            App.User.Variant.ToInvariant(),
            App.User.Level.ToInvariant(),
            "SwitchToExpansion",
            used,
            DeviceUtils.Instance.TotalSystemMemory.ToInvariant(),
            AppConfig.VERSION
        );
        GC.Collect();
    }
}
