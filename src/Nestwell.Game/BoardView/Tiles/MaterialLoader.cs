namespace Tamber.Puzzle;

/// <summary>Changes the look of a tile or slot mesh by the resource name of a material.</summary>
public static class MaterialLoader
{
    public static void LoadMaterialOnObjectWithRenderer(
        SceneObject? onObject,
        string materialName,
        Renderer? meshRenderer,
        Action<Material>? callback = null
    )
    {
        if (!meshRenderer.IsAlive())
        {
            Log.Warning("LoadMaterialOnObjectWithRenderer called on a NULL MeshRenderer");
            return;
        }
        if (!onObject.IsAlive())
        {
            Log.Warning("LoadMaterialOnObjectWithRenderer called on a NULL onObject");
            return;
        }

        var material = Resources.Load<Material>(materialName);
        if (material == null)
            Log.Warning("LoadMaterialOnObjectWithRenderer loaded a NULL material");

        // The renderer makes its own copy when its material is first read.
        meshRenderer.SharedMaterial = material!;
        callback?.Invoke(meshRenderer.Material);
    }
}
