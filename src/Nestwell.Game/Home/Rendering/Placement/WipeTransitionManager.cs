namespace Tamber.Game;

/// <summary>Lets an option's surface sweep across the room over the one that was there.</summary>
public sealed class WipeTransitionManager : Component, IHasBundledShader
{
    public const string WipeProperty = "_Wipe";
    public const float WipeStart = 3;
    public const float WipeEnd = -3;

    /// <summary>The surfaces of the whole cell: the old one, then one for each option.</summary>
    public Material?[] wipeMaterials = [];

    private Material? _cachedMaterial;
    private bool isInitialized;

    public Material? WipeMaterial => _cachedMaterial ??= GetComponent<Renderer>()?.SharedMaterial;

    public void Setup()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        foreach (Material? material in wipeMaterials.Append(WipeMaterial))
            material?.SetFloat(WipeProperty, WipeEnd);
    }

    /// <summary>Fills <see cref="wipeMaterials"/> from what the cell shows, for a room that is put together by hand.</summary>
    public void GoFindMaterials()
    {
        static bool IsCell(Transform? candidate) => candidate?.Name.Contains("cell", StringComparison.Ordinal) == true;
        Transform? cell = IsCell(Transform.Parent) ? Transform.Parent : Transform.Parent?.Parent;
        if (!IsCell(cell))
            Log.Error($"No cell was found for the wipe material finder on {Transform.Path}");
        wipeMaterials =
        [
            .. (cell?.GetComponentsInChildren<MeshRenderer>() ?? []).Select(renderer => renderer.SharedMaterial),
        ];
    }

    public void RefreshShaders() => BundleFixer.RefreshMaterials(wipeMaterials);
}
