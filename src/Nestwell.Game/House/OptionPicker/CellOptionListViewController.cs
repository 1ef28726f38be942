namespace Tamber.Game;

/// <summary>One opening of the picker in which a cell's designs are previewed in the room and one is booked.</summary>
public sealed class CellOptionListViewController : IViewDismissSubscriber
{
    private const string HorizontalTemplate = "home/ui/CellOptionListView";
    private const string VerticalTemplate = "home/ui/CellOptionListViewVertical";
    private const int ShortListLength = 3;

    /// <summary>The player has never chosen a design, and is asked to try one.</summary>
    public bool InSelectionTutorial;

    /// <summary>The player has tried a first design, and is asked to confirm.</summary>
    public bool InConfirmTutorial;

    private readonly CellBehaviour _cell;
    private readonly int _defaultOption;
    private int selectedOptionID;
    private int _debugCellId = App.User.debugCellId;
    private Popup? _dialog;
    private CellOptionListView? _view;
    private bool _closing;

    /// <param name="defaultOption">Below 1 lets the picker choose where to start.</param>
    public CellOptionListViewController(CellBehaviour cell, int defaultOption)
    {
        (_cell, _defaultOption) = (cell, defaultOption);
        Market = HomeMode.InFameMarket ? new FameMarket(cell.Cell) : null;
    }

    public CellBehaviour Cell => _cell;

    /// <summary>In a fame market, the item that a confirmation buys.</summary>
    public ItemMessage? Item { get; set; }

    public int MaxOptionID => _cell.MaxOptionID;

    public int AvailableOptionsCount => _cell.AvailableOptionsCount;

    public bool ShowMoreOptions =>
        AppConfig.IsMoreOptions || (ExpansionMessage.IsDIY(_cell.Cell.expansionID) && MaxOptionID > ShortListLength);

    public int SelectedOptionID
    {
        get => selectedOptionID;
        set
        {
            if (_closing)
                return;
            InConfirmTutorial |= InSelectionTutorial;
            InSelectionTutorial = false;
            bool changed = value != selectedOptionID;
            selectedOptionID = value;
            if (value > AvailableOptionsCount)
                return;
            if (changed)
                _cell.DisplayOption(value, true);
            _view?.Refresh();
        }
    }

    /// <summary>Null outside a fame market.</summary>
    internal FameMarket? Market { get; }

    private static HomeController Home => HomeController.Instance;

    public static void Present(CellOptionListViewController controller, ViewPresentation type) =>
        ViewPresentationManager.Instance.PushUnique<CellOptionListViewController>(controller.ShowView, type);

    public void ShowView()
    {
        selectedOptionID = _defaultOption >= 1 ? _defaultOption : StartingOption();
        _cell.DisplayOption(selectedOptionID, true);
        (InSelectionTutorial, InConfirmTutorial) = (App.User.CellCount == 0, false);

        ViewManager.Main.Create<Popup>(TemplateFor(_cell), OnPopupCreated);
    }

    /// <summary>The picker that opens for the cell: some contest rooms list their options upright.</summary>
    public static string TemplateFor(CellBehaviour cell) =>
        AppConfig.IsContest && cell.Cell.expansionID is (>= 81 and <= 109) and not (91 or 99 or 100)
            ? VerticalTemplate
            : HorizontalTemplate;

    public void ScrollToOption(int optionId) => _view?.ScrollToCell(optionId, immediate: false);

    public void Buy()
    {
        if (_closing)
            return;
        int option = _cell.ActiveOption;
        if (option == 0 || option > AvailableOptionsCount)
        {
            Log.Info("SelectedOptionID is invalid.");
            return;
        }
        if (Market != null && !TryAcquireItem(option))
            return;
        if (AppConfig.IsFame)
            Home.ShouldShowFameContestArrow = false;

        _closing = true;
        if (_cell.Cell.Completed)
            _cell.UpdateCellOption(option);
        else
            _cell.CompleteCell(option);

        // The player has paid and chosen: a game killed before the next timed save must not undo it. The write is the
        // worker's, so the tap does not wait for the disk.
        GameState.Instance.SaveAsync();
        _dialog?.Hide();
    }

    /// <summary>Closes without booking; the room returns to what is saved.</summary>
    public void Hide()
    {
        if (_closing)
            return;
        _closing = true;
        _dialog?.Hide();
        bool explainCoins = Home.ShouldShowFameContestArrow && !App.User.IsTutorialCompleted(Tutorials.FameGetCoins);
        Home.Refresh(true);
        Home.CellChanged(true);
        if (explainCoins)
            Home.ShowFameCoinTutorial();
    }

    public void OnViewDismiss(SceneObject view)
    {
        HomeMode.PauseLevel(false);
        AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack -= Hide;
        _dialog?.UnsubscribeToViewEvents(this);
        ViewPresentationManager.Instance.Remove(ShowView);
    }

    private int StartingOption() =>
        _cell.Cell.Completed
            ? App.User.GetCellOption(_cell.Cell.id, 0)
            : Market?.Items.Find(item => Market.Owns(item.option))?.option ?? 1;

    private void OnPopupCreated(Popup popup)
    {
        _dialog = popup;
        popup.SceneObject.SetActive(true);
        HomeMode.PauseLevel(true);
        _view = popup.GetRequiredComponent<CellOptionListView>();
        _view.Configure(this);
        popup.SubscribeToViewEvents(this);
        AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack += Hide;
        popup.Show();
        if (_debugCellId > 0)
            _view.ToggleOnDebugOption();
        _debugCellId = 0;
    }

    private bool TryAcquireItem(int option)
    {
        if (Item is not { } item || item.option != option)
        {
            Log.Info("SelectedOptionID is invalid.");
            return false;
        }

        // Completing the cell charges its own price as well.
        bool owned = App.User.InventoryContains(item.category, item.option);
        if (App.User.Coins < (owned ? 0 : item.cost) + (_cell.Cell.Completed ? 0 : _cell.Cost))
        {
            AppController.Instance.Toast(AppStrings.StringForKey("OPTIONS:NOT_ENOUGH_COINS"), Vector3.Zero, false);
            Home.ShouldShowFameContestArrow = true;
            return false;
        }
        if (!owned)
            App.User.PurchaseInventoryItem(item);
        return true;
    }
}
