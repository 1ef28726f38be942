namespace Tamber.Puzzle;

/// <summary>Base of the creation effects of special slots, which stand on the slot and need no new piece.</summary>
public abstract class SpecialSlotCreationEffect : SpecialCreationEffect
{
    protected static readonly (int X, int Y)[] CrossShape =
    [
        (0, 0),
        (1, 0),
        (2, 0),
        (0, 1),
        (0, 2),
        (0, -1),
        (0, -2),
        (-1, 0),
        (-2, 0),
    ];

    protected abstract void Configure(SpecialTileDescriptor descriptor);

    /// <summary>Makes the effect without registering it; none in auto-play.</summary>
    protected static T? Create<T>(string templateName, SpecialTileDescriptor descriptor)
        where T : SpecialSlotCreationEffect
    {
        if (PuzzleConfig.IsAutoPlay)
            return null;

        var effect = Take<T>(Staging.PieceFolder + templateName);
        effect.Transform.Position = descriptor.slot.WorldPosition();
        effect.Configure(descriptor);
        return effect;
    }

    protected bool Gather(
        SpecialTileDescriptor descriptor,
        (int X, int Y)[] shape,
        ReadOnlySpan<int> angles,
        int cellsNeeded,
        string? creationEffect
    )
    {
        if (TryConfigure(descriptor, shape, angles, cellsNeeded, Staging.PieceMaterial(descriptor.color)) == null)
            return false;

        Staging.Put(descriptor.slot.SceneObject, creationEffect);
        return true;
    }

    /// <summary>Shows a match of an unexpected shape: the cells that it does hold gather, the rest pop.</summary>
    protected void GatherAnyShape(SpecialTileDescriptor descriptor, (int X, int Y)[] shape, string? creationEffect) =>
        Gather(descriptor, shape, [0], cellsNeeded: 0, creationEffect);

    protected static string? Asset(string key) => AssetRegistry.Instance.GetAssetName(key);
}
