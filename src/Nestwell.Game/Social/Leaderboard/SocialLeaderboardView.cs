namespace Tamber.Game;

/// <summary>The leaderboard tab: the best players, by votes or by fame and inventory, and the best designs.</summary>
public sealed class SocialLeaderboardView : Component, ISocialTab
{
    private const float SectionHeight = 220f;
    private const int DaysPerPicture = 7;

    /// <summary>Height kept under the window for the arrow while there is more of the sheet below.</summary>
    private const float ArrowRoom = 72f;

    [Bound]
    private Image _featuredImage = null!;

    [Bound]
    private Sprite[] _featuredSprites = null!;

    [Bound]
    private FontController _designCategory = null!;

    [Bound]
    private RectTransform _topUsersContent = null!;

    [Bound]
    private RectTransform _topDesignsContent = null!;

    [Bound]
    private RectTransform _topFameContent = null!;

    [Bound]
    private RectTransform _topInventoryContent = null!;

    [Bound]
    private SceneObject _userContentObject = null!;

    [Bound]
    private SceneObject _userContentHeaderObject = null!;

    [Bound]
    private SceneObject _fameContentObject = null!;

    [Bound]
    private SceneObject _fameContentHeaderObject = null!;

    [Bound]
    private SceneObject _inventoryContentObject = null!;

    [Bound]
    private SceneObject _inventoryContentHeaderObject = null!;

    /// <summary>Shown while there is more of the sheet below the panel's edge.</summary>
    [Bound]
    private SceneObject _moreBelow = null!;

    private SocialViewController _controller = null!;

    public static SocialLeaderboardView Create(SocialViewController controller, Transform parent)
    {
        var view = SocialTemplates.Create<SocialLeaderboardView>("app/Dialogs/SocialLeaderboardView", parent);
        view._controller = controller;
        int week = Clock.Wall.GetLocalNow().DayOfYear / DaysPerPicture;
        view._featuredImage.Sprite = view._featuredSprites[week % view._featuredSprites.Length];
        view.ArrangeSections();
        // The arrow stands in the strip under the window, where the window's mask does not reach.
        view._moreBelow.Transform.SetParent(parent, keepWorld: false);
        view.GetRequiredComponent<ScrollView>().OnValueChanged.AddListener(_ => view.PointBelow());
        return view;
    }

    protected override void OnEnable() => PointBelow();

    /// <summary>The arrow is no child of the tab, so it leaves with it.</summary>
    protected override void OnDisable() => _moreBelow.SetActive(false);

    private void PointBelow()
    {
        var scroll = SceneObject.GetRequiredComponent<ScrollView>();
        _moreBelow.SetActive(
            scroll.Content.Rect.Height > scroll.Viewport.Rect.Height && scroll.NormalizedPosition.Y > 0.01f
        );
    }

    /// <summary>Bound to the arrow: the sheet moves on by a window's height, or to its end.</summary>
    public void ShowMoreBelow()
    {
        var scroll = SceneObject.GetRequiredComponent<ScrollView>();
        float range = scroll.Content.Rect.Height - scroll.Viewport.Rect.Height;
        if (range <= 0f)
            return;
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = MathF.Max(
            0f,
            scroll.VerticalNormalizedPosition - scroll.Viewport.Rect.Height / range
        );
    }

    public void Refresh()
    {
        Array.ForEach(
            [_topUsersContent, _topFameContent, _topInventoryContent, _topDesignsContent],
            SocialTemplates.Clear
        );
        if (_controller.Leaderboard is not { } board)
            return;

        var profile = _controller.Profile;
        _designCategory.text = SocialTexts.Translated(board.DesignTitle);
        board.TopFameUsers.ForEach(row => SocialTopProfileView.Create(row, SocialTopProfileView.Fame, _topFameContent));
        board.TopInventoryUsers.ForEach(row =>
            SocialTopProfileView.Create(row, SocialTopProfileView.Inventory, _topInventoryContent)
        );
        Rankings.OfPlayers(board, profile).ForEach(row => SocialTopProfileView.Create(row, null, _topUsersContent));
        Rankings.OfDesigns(board, profile).ForEach(row => SocialTopDesignView.Create(row, _topDesignsContent));
    }

    /// <summary>
    /// Ends the window at the foot of the lowest row of players or designs that fits whole, so that the panel's edge cuts no row in half;
    /// the rows below come into sight as the sheet scrolls.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (RectTransform.Parent is not RectTransform area || RectTransform.LossyScale.Y <= 0f)
            return;
        var sheet = SceneObject.GetRequiredComponent<ScrollView>().Content;
        float room = area.Rect.Height,
            top = Top(sheet),
            scale = RectTransform.LossyScale.Y;
        var feet = sheet
            .Children.Where(section =>
                section.SceneObject.ActiveInHierarchy && section.SceneObject.GetComponent<GridLayout>() is not null
            )
            .SelectMany(section => section.Children.Prepend(section))
            .OfType<RectTransform>()
            .Select(part => (top - Bottom(part)) / scale)
            .ToList();
        float whole = feet.Count == 0 ? 0f : feet.Max();
        float window =
            whole <= room + 0.5f
                ? room
                : feet.Where(foot => foot <= room - ArrowRoom + 0.5f).DefaultIfEmpty(room).Max();
        if (MathF.Abs(RectTransform.Rect.Height - window) > 0.5f)
            RectTransform.OffsetMin = RectTransform.OffsetMin with { Y = RectTransform.OffsetMax.Y + room - window };
    }

    private static float Top(RectTransform part) => Corners(part).Max;

    private static float Bottom(RectTransform part) => Corners(part).Min;

    private static (float Min, float Max) Corners(RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        return (MathF.Min(corners[0].Y, corners[1].Y), MathF.Max(corners[0].Y, corners[1].Y));
    }

    /// <summary>With fame, two sections of players take the place of one.</summary>
    private void ArrangeSections()
    {
        bool fame = AppConfig.IsFame;
        Array.ForEach([_userContentObject, _userContentHeaderObject], part => part.SetActive(!fame));
        Array.ForEach(
            [_fameContentObject, _fameContentHeaderObject, _inventoryContentObject, _inventoryContentHeaderObject],
            part => part.SetActive(fame)
        );
        if (fame && _fameContentObject.Transform.Parent is RectTransform page)
            page.SetSize(1, page.Rect.Height + SectionHeight);
    }
}
