namespace Tamber.Game;

/// <summary>The leaderboard tab: the best players, by votes or by fame and inventory, and the best designs.</summary>
public sealed class SocialLeaderboardView : Component, ISocialTab
{
    private const float SectionHeight = 220f;
    private const int DaysPerPicture = 7;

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
        var scroll = view.GetRequiredComponent<ScrollView>();
        scroll.OnValueChanged.AddListener(position =>
            view._moreBelow.SetActive(scroll.Content.Rect.Height > scroll.Viewport.Rect.Height && position.Y > 0.01f)
        );
        return view;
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
