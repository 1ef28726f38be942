namespace Tamber.Game;

/// <summary>The level map of players who have no house: pages of fifteen levels, climbing from page 1 at the bottom.</summary>
public sealed class AppWorldMapController : Component, ITableViewDataSource
{
    public const int LevelsPerPage = 15;

    private const float PageSize = 1920;
    public const int PageTemplateCount = 7;
    private const int Region = 1;

    [Bound]
    public VerticalTableView tableView = null!;

    public bool MapIsActive { get; set; } = true;

    /// <summary>The player's page and one above it.</summary>
    public int MaxPage => GetLevelPageId(App.User.Level) + 1;

    /// <summary>The template of one of the pages' designs, from 1.</summary>
    public static string PageTemplate(int design) => "world_map/MapPage0" + design.ToInvariant();

    public static int GetLevelPageId(int level) => (level - 1) / LevelsPerPage + 1;

    public static int GetLevelFromNodeIndex(int pageId, int index) => (pageId - 1) * LevelsPerPage + index + 1;

    public static int GetNodeIndexFromLevel(int level) => (level - 1) % LevelsPerPage;

    public void LoadLevel(int level, bool openDialog)
    {
        if (openDialog)
            PresentLevelStartDialog(level);
    }

    public void OnLevelNodeTapped(int level)
    {
        // The dialog takes a moment to come, and a second tap must not queue another behind it.
        if (!ViewPresentationManager.Instance.IsPresenting())
            PresentLevelStartDialog(level);
    }

    public void PresentLevelStartDialog(int level)
    {
        if (PuzzleManager.Instance.GetPuzzle(level) is { } puzzle)
            LevelStartViewController.Present(new() { regionId = Region, puzzle = puzzle }, ViewPresentation.Background);
    }

    public IEnumerator LoadingCompleted()
    {
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// Has the record of the level whose dialog the map is to open read on another thread, behind the cover, when its
    /// puzzle is already decided.
    /// </summary>
    public void ReadAhead(int level)
    {
        if (level > 0)
            StartRoutine(PuzzleManager.Instance.ReadAhead(level));
    }

    public void CheckForPushNotificationPermissions() => AppController.Instance.RequestPushToken();

    /// <summary>The pages stay as they are: a failed synchronisation changes no level.</summary>
    public void RefreshOnSyncError() { }

    public int GetNumberOfCellsForTableView(TableViewBase tableView) => MaxPage;

    public Vector2 GetSizeForCellInTableView(TableViewBase tableView, int index) => new(PageSize);

    public SceneObject GetCellForIndexInTableView(TableViewBase tableView, int index)
    {
        int pageId = MaxPage - index;
        string name = "page" + pageId.ToInvariant();
        var cell = tableView.GetReusableCell(name);
        if (cell is null)
        {
            cell = SceneObject.CreateRect(name);
            int design = (pageId - 1) % PageTemplateCount + 1;
            PrefabLoader.InstantiateOnObject(cell, PageTemplate(design), null);
        }

        // A stored page is still in the table's inactive pool, where a node could not show the player's picture.
        cell.Transform.SetParent(tableView.ScrollRect.Content, false);
        cell.GetComponentInChildren<MapPage>()?.Refresh(this, pageId, App.User.Level);
        return cell;
    }

    /// <summary>The player may have reached a new page since the map was last seen, so the rows are counted afresh.</summary>
    protected override void OnEnable()
    {
        tableView.DataSource = this;
        // The page that a scroll leaves, beside the two made ahead.
        tableView.MaxStoredReuseCellTypes = 3;
        StartRoutine(ScrollToLevel(App.User.Level));
    }

    private IEnumerator ScrollToLevel(int level)
    {
        yield return null;
        yield return Wait.EndOfFrame;

        // The nodes climb their page at an even pace.
        float height = (level - 0.5f) * PageSize / LevelsPerPage;
        tableView.ScrollY = tableView.TableContentHeight - height - tableView.RectTransform.Rect.Height / 2;

        // Still behind the loading cover, the pages either side of the player's are made, so that the first scroll to
        // one finds it ready: a page made with its fifteen buttons took some 350 KB in the frame that showed it.
        int shown = MaxPage - GetLevelPageId(level);
        tableView.MakeAhead(shown - 1);
        tableView.MakeAhead(shown + 1);
    }
}
