using System.Globalization;

namespace Tamber.Game;

/// <summary>The picker's list of option tiles: a strip below the room, or a column beside a contest room.</summary>
public sealed partial class CellOptionListView : Component, IConfigurable<CellOptionListViewController>
{
    internal const string BevelSprite = "home/cta/dialog_inner_bevel";
    internal const string HighlightedBevelSprite = "home/cta/dialog_inner_bevel_highlight";

    private const float cellWidth = 210f;
    private const float cellHeight = 120f;
    private const float StripTileHeight = 65f;

    /// <summary>What a column that fits leaves free above and below it, at the least.</summary>
    private const float ColumnMargin = 24f;

    /// <summary>
    /// What a column that fits leaves free above and below it below the strip of balances, at the least: the strip has
    /// a margin of its own, and the settings gear hangs this far below it.
    /// </summary>
    private const float StripMargin = 12f;

    /// <summary>While the option test runs, this room offers its fourth design in place of its third.</summary>
    private const int OptionTestRoomId = 53;

    [Bound]
    private SceneObject _background = null!;

    [Bound]
    private SceneObject _scrollView = null!;

    [Bound]
    private LayoutGroup _layout = null!;

    [Bound]
    private SceneObject _container = null!;

    [Bound]
    private SceneObject _tutorialPlay = null!;

    [Bound]
    private SceneObject _tutorialPlayMore = null!;

    [Bound]
    private SceneObject _slideTutorial = null!;

    [Bound]
    private SceneObject _closeButton = null!;

    [Bound]
    private SceneObject _closeButtonMore = null!;

    [Bound]
    private SceneObject _lessButtons = null!;

    [Bound]
    private SceneObject _moreButtons = null!;

    /// <summary>Holds the strip at the bottom of the screen; moved to the top when the strip would hide the cell.</summary>
    private RectTransform? _dock;

    private readonly List<CellOptionView> _options = [];
    private CellOptionListViewController _controller = null!;
    private bool isVertical;

    /// <summary>With fame, the kind of item that the cell holds.</summary>
    private string _category = "";

    public bool ShowMoreOptions => _controller.ShowMoreOptions;

    private ScrollView Scroller => _scrollView.GetRequiredComponent<ScrollView>();

    public void Configure(CellOptionListViewController inputController)
    {
        _controller = inputController;
        if (AppConfig.IsFame)
            _category = FameMarket.CategoryOf(_controller.Cell.Cell);
        isVertical = _layout is VerticalLayout;
        if (_dock != null && _controller.Cell.IsLowOnScreen())
            (_dock.AnchorMin, _dock.AnchorMax, _dock.Pivot) = (Vector2.UnitY, Vector2.One, Vector2.One);
        if (_controller.Cell.Cell.Expansion?.bundleName is { Length: > 0 } bundleName)
            AssetBundleManager.Instance.Load(bundleName, Build, null, false);
        else
            Build(null);
        _debugSettings?.SetActive(false);
        _debugMenu?.SetActive(false);
    }

    public void ConfigureHorizontal(CellOptionListViewController controller, ResourcePack? bundle)
    {
        BeginList(longList: ShowMoreOptions);
        bool skipsThird = AppConfig.IsOptionTest && controller.Cell.Cell.expansionID == OptionTestRoomId;
        foreach (int id in Enumerable.Range(1, controller.MaxOptionID).Where(id => !(skipsThird && id == 3)))
            AddTile(
                "home/ui/CellOptionView",
                id,
                bundle,
                new Vector2(cellWidth * (_options.Count + 0.5f), StripTileHeight)
            );

        Scroller.Horizontal = ShowMoreOptions;
        if (ShowMoreOptions)
        {
            _background.RectTransform.SetOffsets(
                _scrollView.RectTransform.OffsetMin,
                _scrollView.RectTransform.OffsetMax
            );
            RevealAt(Share(controller.SelectedOptionID - 1, controller.MaxOptionID - 1));
        }
        Refresh();
    }

    public void ConfigureVertical(CellOptionListViewController controller, ResourcePack? bundle)
    {
        BeginList(longList: true);
        var area = _scrollView.RectTransform;
        area.SetOffsets(area.OffsetMin.WithY(0f), area.OffsetMax.WithY(0f));
        _background.RectTransform.SetOffsets(area.OffsetMin, area.OffsetMax);

        if (controller.Market is { } market)
        {
            AddMarketRows(market, bundle);
            int rows = _container.Transform.ChildCount;
            int selectedRow = GetCellOption(controller.SelectedOptionID)?.Transform.SiblingIndex + 1 ?? 0;
            RevealAt(Share(rows - selectedRow + 1, rows - 1));
        }
        else
        {
            int max = controller.MaxOptionID;
            foreach (
                int id in Enumerable.Range(1, max).Where(id => controller.Cell.Cell.supportedOptions?[id - 1] == true)
            )
                AddColumnTile("home/ui/CellOptionViewVertical", id, bundle);

            // The first and the last tile must be able to reach the middle.
            float padding = (int)((RectTransform.Rect.Height - cellHeight) / 2f);
            _layout.Padding = new Vector4(0f, padding, 0f, padding);
            RevealAt(Share(max - controller.SelectedOptionID, max - 1));
        }
        if (!ShowMoreOptions)
            FitColumn();
        Refresh();
    }

    public void Refresh()
    {
        _options.ForEach(tile => tile.Refresh(Owns(tile.Id)));
        _tutorialPlay.SetActive(_controller.InConfirmTutorial);
        _tutorialPlayMore.SetActive(_controller.InConfirmTutorial);
        _slideTutorial.SetActive(ShowMoreOptions && _controller.InSelectionTutorial);
    }

    public CellOptionView? GetCellOption(int optionId) =>
        _options.Find(tile => tile.Id == optionId && tile.SceneObject.ActiveSelf);

    public void Buy() => _controller.Buy();

    /// <summary>The very first choice cannot be put off with the button.</summary>
    public void Exit()
    {
        if (App.User.CellCount > 0)
            _controller.Hide();
    }

    public void HighlightButton(Button button) => button.GetComponent<Image>()?.AsyncLoadSprite(HighlightedBevelSprite);

    public void UnHighlightButton(Button button) => button.GetComponent<Image>()?.AsyncLoadSprite(BevelSprite);

    private static float Share(int part, int whole) => whole > 0 ? Maths.Clamp01((float)part / whole) : 0f;

    private bool Owns(int option) => _controller.Market != null && App.User.InventoryContains(_category, option);

    private void Build(ResourcePack? bundle)
    {
        if (!this.IsAlive())
            return;
        if (isVertical)
            ConfigureVertical(_controller, bundle);
        else
            ConfigureHorizontal(_controller, bundle);
    }

    private void BeginList(bool longList)
    {
        _options.Clear();
        _moreButtons.SetActive(longList);
        _lessButtons.SetActive(!longList);
        _closeButton.SetActive(!_controller.InSelectionTutorial);
        _closeButtonMore.SetActive(!_controller.InSelectionTutorial);
    }

    /// <summary>
    /// A column that the screen can hold whole is only as tall as its heading and tiles, halfway down the screen's
    /// edge below the strip of balances, where the strip is shown; a longer one runs from the strip, or the top, to
    /// the bottom and scrolls.
    /// </summary>
    private void FitColumn()
    {
        if (_scrollView.Transform.Parent is not RectTransform tray || tray.Parent is not RectTransform edge)
            return;
        float strip = HUDView.Current?.ShownBandPixels / GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 0f;
        float margin = strip > 0f ? StripMargin : ColumnMargin;
        float height = Layout.PreferredSize(_container.RectTransform, Axis.Vertical);
        if (height > edge.Rect.Height - strip - 2f * margin)
        {
            tray.OffsetMax = tray.OffsetMax.WithY(-strip);
            return;
        }
        (tray.AnchorMin, tray.AnchorMax) = (new(1f, 0.5f), new(1f, 0.5f));
        tray.SizeDelta = tray.SizeDelta.WithY(height);
        tray.AnchoredPosition = tray.AnchoredPosition.WithY(-strip / 2f);
    }

    private void AddMarketRows(FameMarket market, ResourcePack? bundle)
    {
        var offered = market.Items.FindAll(item => item.option <= _controller.MaxOptionID);
        AddSection("home/ui/Fame_CellOptionCategoryOwned", offered.FindAll(item => market.Owns(item.option)));
        AddSection(
            "home/ui/Fame_CellOptionCategoryUnowned",
            offered.FindAll(item => !market.Owns(item.option) && market.Fits(item.option))
        );

        void AddSection(string header, List<ItemMessage> items)
        {
            if (items.Count > 0)
                PrefabLoader.InstantiateOnObject(_container, header, _ => { });
            foreach (var item in items)
            {
                AddColumnTile("home/ui/Fame_MarketCellView", item.option, bundle);
                if (item.option == _controller.SelectedOptionID)
                    _controller.Item = item;
            }
        }
    }

    private void AddColumnTile(string template, int id, ResourcePack? bundle) =>
        AddTile(template, id, bundle, new Vector2(0f, cellHeight * (id - 0.5f)));

    private void AddTile(string template, int id, ResourcePack? bundle, Vector2 position) =>
        PrefabLoader.InstantiateOnObject(
            _container,
            template,
            made =>
            {
                var tile = made.GetRequiredComponent<CellOptionView>();
                tile.RectTransform.AnchoredPosition = position;
                string thumbnail = string.Create(
                    CultureInfo.InvariantCulture,
                    $"{_controller.Cell.Cell.thumbnail}_{id:000}.png"
                );
                tile.Configure(_controller, id, bundle, thumbnail, Owns(id));
                _options.Add(tile);
            }
        );
}
