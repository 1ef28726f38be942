/*
 * Ties one cell to its scene objects and switches them on and off to match the player's progress.
 * Setup stores the cell and copies its old, new and before items; CheckIfCustomizable then counts
 * the options, which are new items named by their number. Refresh reads that count's result, so
 * the two must run in that order whenever the new items change. A finished cell shows the saved
 * option, or all its new items if it has no options.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>One design spot of the room on view. It shows what the player's state says and stores no choice itself.</summary>
public sealed partial class CellBehaviour : Component, ICursedObject
{
    private const int CareerOptionCount = 3;
    private const int FirstRoomId = 1;

    /// <summary>Players of this meta variant get a cell's last option without being asked.</summary>
    private const int VariantWithoutChoice = 3;

    public readonly List<SceneObject> newItems = [];
    public readonly List<SceneObject> oldItems = [];
    public readonly List<SceneObject> beforeItems = [];
    public SceneObject? customCTASpot;
    public List<SceneObject> customParticleSpots = [];

    private CellMessage cell = null!;
    private bool customizable;
    private int options;
    private int activeOption;
    private int selectedOption;
    private int maxOptionId;

    public CellMessage Cell => cell;

    /// <summary>The option on show; 0 when there is none.</summary>
    public int ActiveOption => activeOption;

    public bool IsNew => newItems.Count > 0;

    /// <summary>
    /// The setter stores the full number and the getter caps it, so a value of 5 reads back as 3
    /// unless OffersEveryOption holds.
    /// </summary>
    public int MaxOptionID
    {
        get => OffersEveryOption ? maxOptionId : Math.Min(CareerOptionCount, maxOptionId);
        set => maxOptionId = value;
    }

    public int AvailableOptionsCount => MaxOptionID;

    private static HomeController Home => HomeController.Instance;

    private bool OffersEveryOption =>
        AppConfig.IsMoreOptions
        || AppConfig.IsOptionTest
        || ExpansionMessage.IsContest(cell.expansionID)
        || ExpansionMessage.IsDIY(cell.expansionID);

    private bool OffersChoice => customizable && options > 1 && App.User.Variant != VariantWithoutChoice;

    private SceneObject? FirstItem => oldItems.FirstOrDefault() ?? newItems.FirstOrDefault();

    /// <summary>
    /// The item lists are copied into the cell's own lists. Never pass those own lists in: Refill
    /// clears its target before it copies.
    /// </summary>
    public void Setup(
        CellMessage cell,
        List<SceneObject> oldItems,
        List<SceneObject> newItems,
        List<SceneObject> beforeItems,
        SceneObject? customCTA,
        List<SceneObject>? customParticleSpots
    )
    {
        this.cell = cell;
        customCTASpot = customCTA;
        Refill(this.oldItems, oldItems);
        Refill(this.newItems, newItems);
        Refill(this.beforeItems, beforeItems);
        // Null keeps the spots already there. A list that is passed is held as it is, not copied
        // like the items.
        this.customParticleSpots = customParticleSpots ?? this.customParticleSpots;
        Name = $"Cell {cell.id.ToInvariant()} {cell.name}";
        // FirstItem reads the cell's own lists, so this has to follow the Refill calls.
        var bubblePosition = (customCTASpot ?? FirstItem)?.Transform.Position ?? Vector3.Zero;

        SetUpTapZones();
        foreach (var item in oldItems.Concat(beforeItems))
            MakeTappable(item);
        foreach (var item in newItems)
        {
            PrepareForPlacementAnimation(item);
            MakeTappable(item, isOption: true);
        }

        // Items named 1, 2 and 4 give a maximum of 4 and supportedOptions of true, true, false,
        // true. The appended 0 keeps Max from throwing when there are no new items, and the array
        // is then empty.
        var numbers = newItems.ConvertAll(OptionNumberOf);
        maxOptionId = numbers.Append(0).Max();
        cell.supportedOptions = [.. Enumerable.Range(1, maxOptionId).Select(numbers.Contains)];
        CreateBubble(bubblePosition);
        PrepareParticles();
    }

    /// <summary>
    /// Counts just the names 1 to 3, so a cell with items 1 to 5 has options at 3 while maxOptionId
    /// is 5.
    /// </summary>
    public void CheckIfCustomizable()
    {
        options = newItems.Count(item => item.Name is "1" or "2" or "3");
        customizable = options > 0;
    }

    public void Refresh()
    {
        // A refresh may come before Setup has supplied the cell.
        if (cell is null)
            return;
        RefreshBubble();
        RecoverOldItemLayer();

        // An obsolete cell hides its old items as a completed one does, but shows no new items
        // either.
        bool obsolete = cell.Expansion?.obsoleteCellIds.Contains(cell.id) == true;
        bool done = obsolete || cell.Completed;
        Show(oldItems, !done);
        // The before items wait for the parent cell, and go once this cell is done.
        Show(beforeItems, !done && cell.IsParentCompleted);
        if (done)
            HideTapArea();

        if (!done || obsolete)
        {
            Show(newItems, false);
            activeOption = 0;
            return;
        }

        int option = App.User.GetCellOption(cell.id, 1);
        // Outside contests the first room stays within the career options, so a saved option 5 is
        // shown as 3.
        if (App.User.ContestID == 0 && cell.expansionID == FirstRoomId)
            option = Math.Min(option, CareerOptionCount);
        ShowOnly(option);
        if (customizable)
            activeOption = option;
    }

    public void HideOptions()
    {
        Show(oldItems, false);
        Show(beforeItems, false);
        Show(newItems, false);
    }

    /// <summary>
    /// Falls back to the cell's own object when the wanted item is missing, so callers get an
    /// object in every state.
    /// </summary>
    public SceneObject GetActiveGameObject()
    {
        if (!cell.Completed)
            return oldItems.FirstOrDefault() ?? SceneObject;
        return (customizable ? ItemOf(App.User.GetCellOption(cell.id, 1)) : newItems.FirstOrDefault()) ?? SceneObject;
    }

    public List<Material> DebugGetActiveShadowMaterials()
    {
        // selectedOption counts from 1. At 0 the index is -1, which yields null, and the sole new
        // item or else the cell itself is used.
        var shown = newItems.ElementAtOrDefault(selectedOption - 1) ?? (newItems is [var only] ? only : SceneObject);
        return
        [
            .. shown
                .GetComponentsInChildren<MeshRenderer>()
                .Select(renderer => renderer.Material)
                .Where(material => material.HasProperty("_ShadowOffset")),
        ];
    }

    private static void Refill(List<SceneObject> target, List<SceneObject> items)
    {
        target.Clear();
        target.AddRange(items);
    }

    private static void Show(List<SceneObject> items, bool shown)
    {
        foreach (var item in items)
            item.SetActive(shown);
    }

    /// <summary>0 for an item whose name is no option number.</summary>
    private static int OptionNumberOf(SceneObject item) =>
        int.TryParse(item.Name, CultureInfo.InvariantCulture, out int number) ? Math.Max(number, 0) : 0;

    /// <summary>
    /// Compares the whole name, so option 2 finds "2" but not "02", although OptionNumberOf reads
    /// both as 2.
    /// </summary>
    private SceneObject? ItemOf(int option) => newItems.Find(item => item.Name == option.ToInvariant());

    /// <summary>A cell without options shows all its new items.</summary>
    private void ShowOnly(int option)
    {
        string name = option.ToInvariant();
        foreach (var item in newItems)
            item.SetActive(!customizable || item.Name == name);
    }
}
