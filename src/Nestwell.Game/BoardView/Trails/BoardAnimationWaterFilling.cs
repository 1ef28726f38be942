/*
 * Flies a trail to a row of slots, then marks that row and the slots below as being in water.
 * Create stores the slots, board and callback that Run later reads; Run waits out the flight,
 * floods the slots, optionally raises the water line, and only then calls back and reports Done.
 */
namespace Tamber.Puzzle;

/// <summary>Water flies to the next row of a water level and fills it.</summary>
public sealed class BoardAnimationWaterFilling : BoardAnimationBasic
{
    private const float animationDuration = 0.6f;
    private const float SettleDuration = 0.05f;

    private List<Slot> slots = [];
    private List<Slot> slotsBelow = [];
    private BoardController boardController = null!;
    private Action action = null!;

    public static IBoardAnimation Create(
        Vector3 startPosition,
        List<Slot> slots,
        List<Slot> slotsBelow,
        BoardController boardController,
        Action action
    )
    {
        var filling = Spawn<BoardAnimationWaterFilling>("WaterFilling", startPosition);
        Staging.PutEffect(filling.SceneObject, "PLUS_TRAIL");
        // Aims at the first normal slot; with none, the effect gets no path but Run keeps the same
        // timing.
        if (slots.Find(slot => slot.Type == SlotType.Normal) is { } first)
        {
            var path = filling.SceneObject.AddComponent<AnimationBezierCurve>();
            path.StartAnimation(first.WorldPosition(), animationDuration);
        }

        filling.slots = slots;
        filling.slotsBelow = slotsBelow;
        filling.boardController = boardController;
        filling.action = action;
        return filling;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(animationDuration);
        // The wait above equals the flight time, so the slots turn to water as the trail lands.
        foreach (var slot in slots.Concat(slotsBelow))
            slot.InWater = true;
        yield return Wait.Seconds(SettleDuration);

        if (PuzzleConfig.IsVuzuruda)
        {
            boardController.RaiseWaterLine();
            yield return boardController.AnimateWaterRising();
        }
        action();
        Done = true;
        SceneObject.SetActive(false);
    }
}
