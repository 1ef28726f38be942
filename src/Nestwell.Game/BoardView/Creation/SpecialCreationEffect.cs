namespace Tamber.Puzzle;

/// <summary>
/// Base of the effects in which the pieces of a match gather into a special. The match is laid on a shape of cells
/// around the special's slot; the template has one renderer for each cell, in the shape's order.
/// </summary>
public abstract class SpecialCreationEffect : BoardAnimationBasic
{
    [Bound]
    protected MeshRenderer[] _sourceTileRenderers = null!;

    [Bound]
    protected Animator _animator = null!;

    protected override IEnumerator Run()
    {
        yield return Staging.PlayToEnd(_animator);
        Done = true;
    }

    /// <summary>Shows the match on the first turn of the shape on which enough of its slots lie.</summary>
    /// <param name="shape">Offsets from the special's slot, columns to the right and rows downward.</param>
    /// <param name="angles">The turns to try, in degrees counterclockwise; multiples of 90.</param>
    /// <returns>The angle taken, or none when the match fits no turn.</returns>
    protected int? TryConfigure(
        SpecialTileDescriptor descriptor,
        (int X, int Y)[] shape,
        ReadOnlySpan<int> angles,
        int cellsNeeded,
        Material? material
    )
    {
        var sources = descriptor.sourceSlots ?? [];
        var anchor = descriptor.slot;
        foreach (var angle in angles)
        {
            var held = shape
                .Select(cell => Turn(cell, angle))
                .Select(cell => sources.Find(slot => slot.X == anchor.X + cell.X && slot.Y == anchor.Y + cell.Y))
                .ToArray();
            if (held.Count(slot => slot != null) < cellsNeeded)
                continue;

            ShowCells(held, angle, material);
            var pop = AssetRegistry.Instance.GetAssetName($"PIECE_MATCH_{(int)descriptor.color}");
            foreach (var outsider in sources.Except(held))
                outsider!.PlaySpecificEffect(pop, null);
            return angle;
        }
        return null;
    }

    private static (int X, int Y) Turn((int X, int Y) cell, int angle) =>
        angle switch
        {
            90 => (cell.Y, -cell.X),
            180 => (-cell.X, -cell.Y),
            -90 => (-cell.Y, cell.X),
            _ => cell,
        };

    private void ShowCells(Slot?[] held, int angle, Material? material)
    {
        Transform.LocalRotation = Rotation.AroundZ(angle);

        // Where the new piece itself stands on the first cell, the template has no renderer for that cell.
        var firstCell = held.Length - _sourceTileRenderers.Length;
        for (var i = 0; i < _sourceTileRenderers.Length; i++)
        {
            var renderer = _sourceTileRenderers[i];
            renderer.SceneObject.SetActive(held[firstCell + i] != null);
            renderer.SharedMaterial = material;
            renderer.Transform.LocalRotation = Rotation.AroundZ(-angle);
        }
    }
}
