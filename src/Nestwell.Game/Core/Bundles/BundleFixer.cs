namespace Tamber.Core;

/// <summary>Binds materials and shaders from a bundle to the game's own shaders of the same names.</summary>
public static class BundleFixer
{
    /// <summary>The hook for a whole tree from a bundle. Templates name their shaders, so none needs rebinding.</summary>
    public static void Process(SceneObject root) { }

    public static void RefreshMaterials(IEnumerable<Material?>? materials)
    {
        foreach (var material in materials ?? [])
            RefreshMaterial(material);
    }

    public static void RefreshMaterial(Material? material)
    {
        if (material is null)
            return;
        if (Shader.Find(material.Shader.Name) is { } installed)
            material.Shader = installed;
        else
            Log.Warning($"unable to refresh shader: {material.Shader.Name} in material {material.Name}");
    }

    public static void RefreshShader(ref Shader? shader)
    {
        if (shader is not { Name: var name })
            return;
        shader = Shader.Find(name);
        if (shader is null)
            Log.Warning("Unable to refresh shader: " + name);
    }
}
