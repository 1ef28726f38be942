/*
 * Makes board cells from the slot template under the shared "Slots" object and forwards board
 * events to the cells found there. It keeps no list of its own: the children are read anew for
 * each call.
 */
namespace Tamber.Puzzle;

/// <summary>Makes the scene objects of the cells, and passes the board's life cycle on to all of them.</summary>
public sealed class SlotFactory
{
    private SceneObject? _slotParent;

    public static Template SlotPrefab => Resources.Load<Template>("puzzle/Slot")!;

    /// <summary>
    /// Looked up by name on first use, and again once the cached object is dead. Until something
    /// reads this, Slots is empty and the forwarding calls do nothing.
    /// </summary>
    public SceneObject SlotParent => _slotParent = _slotParent.OrNull() ?? Scene.Find("Slots")!;

    private List<Slot> Slots =>
        _slotParent.IsAlive()
            ? [.. _slotParent.Transform.Children.Select(child => child.GetComponent<Slot>()).OfType<Slot>()]
            : [];

    public Slot MakeSlot(Vector3 worldPosition, int x, int y)
    {
        var instance = SlotPrefab.Instantiate(SlotParent.Transform);
        instance.Name = $"Slot ({x},{y})";
        instance.Transform.Position = worldPosition;

        var slot = instance.GetComponent<Slot>()!;
        (slot.X, slot.Y) = (x, y);
        return slot;
    }

    public void SetActive(bool value) => _slotParent.OrNull()?.SetActive(value);

    public void Clear()
    {
        foreach (var slot in Slots)
        {
            slot.Reset();
            slot.SceneObject.Destroy();
        }
    }

    public void FadeOut() => Slots.ForEach(slot => slot.AnimateOut());

    public void OnBoardFilled() => Slots.ForEach(slot => slot.OnBoardFilled());

    public void OnBoardAnimateIn() => Slots.ForEach(slot => slot.AnimateIn());
}
