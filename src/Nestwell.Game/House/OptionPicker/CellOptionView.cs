/*
 * Shows one design as a picture and, with a market, also its price, fame lock and fit. Configure
 * ties the tile to a controller and an option id and must come first; until then Refresh only
 * stores the ownership. Select hands the id to the controller, whose setter refreshes the list's
 * tiles when the option is available. The tile therefore keeps no selected state and compares its
 * id with the controller's instead.
 */
namespace Tamber.Game;

/// <summary>One tile of the option picker: a design's picture and, in a fame market, its price or lock.</summary>
public sealed class CellOptionView : Component
{
    private const string LockedThumbnail = "home/cta/locked_thumbnail";

    [Bound]
    private Button _option = null!;

    [Bound]
    private Image _thumbnail = null!;
    private SceneObject? _tutorialArrow;
    private Image? _newIcon;
    private FontController? _coinCost;
    private SceneObject? _cost;
    private SceneObject? _locked;
    private FontController? _minFameLevel;
    private SceneObject? _doesntFit;
    private SceneObject? _highlight;

    private int id;
    private CellOptionListViewController? _controller;
    private ItemMessage? _item;
    private bool _owned;

    public int Id => id;

    /// <summary>
    /// Without an item the comparison is with null and yields false, so such a tile does not count
    /// as lacking fame. With a minimum of 5, level 4 lacks fame and level 5 does not.
    /// </summary>
    private bool LacksFame => !_owned && App.User.FameLevel() < _item?.minFameLevel;

    public void Configure(CellOptionListViewController controller, int id, string thumbnailPath, bool owned) =>
        Configure(controller, id, null, thumbnailPath, owned);

    public void Configure(
        CellOptionListViewController controller,
        int id,
        ResourcePack? bundle,
        string thumbnailPath,
        bool owned
    )
    {
        (_controller, this.id) = (controller, id);
        if (id > controller.AvailableOptionsCount)
        {
            _thumbnail.AsyncLoadSprite(LockedThumbnail);
        }
        else
        {
            if (bundle is null)
                _thumbnail.AsyncLoadSprite(thumbnailPath);
            else
                _thumbnail.AsyncLoadSprite(bundle, thumbnailPath);
            _thumbnail.Name = thumbnailPath;
        }
        _newIcon?.SceneObject.SetActive(false);
        Refresh(owned);
    }

    public void Refresh(bool owned)
    {
        _owned = owned;
        if (_controller is null)
            return;
        _tutorialArrow?.SetActive(_controller.InSelectionTutorial && !_controller.ShowMoreOptions);
        ShowHighlight(id == _controller.SelectedOptionID);
        if (_controller.Market is { } market)
            ShowOffer(market);
    }

    public void Select()
    {
        if (_controller is null)
            return;
        _controller.SelectedOptionID = id;
        _controller.ScrollToOption(id);
        if (id > _controller.AvailableOptionsCount)
            AppController.Instance.Toast(AppStrings.StringForKey("OPTIONS:LOCKED_BY_LEVEL"), Vector3.Zero, false);
        if (_controller.Market is null)
            return;
        // A purchase needs the controller's Item to match the option shown in the room, so the
        // item follows the selection. A tile that lacks fame leaves the earlier item in place.
        if (LacksFame)
            AppController.Instance.Toast(AppStrings.StringForKey("OPTIONS:LOCKED_BY_FAME"), Vector3.Zero, false);
        else
            _controller.Item = _item;
    }

    public void Highlight() => ShowHighlight(true);

    public void UnHighlight() => ShowHighlight(false);

    private void ShowHighlight(bool selected)
    {
        // A market tile with a highlight object of its own toggles that; otherwise the button's
        // bevel sprite is swapped.
        if (_controller?.Market != null && _highlight != null)
            _highlight.SetActive(selected);
        else
            _option
                .GetComponent<Image>()
                ?.AsyncLoadSprite(
                    selected ? CellOptionListView.HighlightedBevelSprite : CellOptionListView.BevelSprite
                );
    }

    private void ShowOffer(FameMarket market)
    {
        // Should the catalogue list an option twice, an owned tile takes the last entry and an
        // unowned one the first. The item is set before the lines below because LacksFame reads
        // it.
        _item = _owned
            ? market.Items.FindLast(item => item.option == id)
            : market.Items.Find(item => item.option == id);
        _option.Interactable = !LacksFame;
        _locked?.SetActive(LacksFame);
        _cost?.SetActive(!_owned && !LacksFame);
        _minFameLevel?.text = (_item?.minFameLevel ?? 0).ToInvariant();
        _coinCost?.text = AppStrings.StringForNumber(_item?.cost ?? 0);
        _doesntFit?.SetActive(!market.Fits(id));
    }
}
