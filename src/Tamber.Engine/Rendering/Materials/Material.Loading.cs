/*
 * Builds a material from a data map, either one read from a resource pack or one handed in
 * directly. Load reads the map and leaves the rest to FromData, which starts from a default
 * material and sets only what the map names. Values go through the material's setters and are not
 * checked against the properties that the shader declares.
 */
namespace Tamber.Engine;

public sealed partial class Material : IResource<Material>, IFromData<Material>
{
    /// <summary>
    /// Reads "x.mat.yaml", or the same map inside a template: a shader by name, the main <c>texture</c> with its
    /// <c>tiling</c>, the <c>color</c>, and maps of other <c>floats</c>, <c>colors</c>, <c>vectors</c> and
    /// <c>textures</c>.
    /// </summary>
    public static Material FromData(DataNode data, ResourcePack pack)
    {
        data.AllowOnly("shader", "texture", "tiling", "color", "floats", "colors", "vectors", "textures");
        var material = new Material();
        // Without this key the material keeps Shader.Sprite from its constructor.
        if (data["shader"] is { } shader)
            material.Shader = Shader.Find(shader.AsString()) ?? throw shader.Error($"there is no shader \"{shader}\"");
        if (data["texture"] is { } texture)
            material.MainTexture = DataBinder.Read<Texture>(texture, pack);
        if (data["tiling"] is { } tiling)
            material.MainTextureScale = tiling.AsVector2();
        if (data["color"] is { } color)
            material.Color = color.AsColor();

        // The maps come after the short keys and write to the same names, so "_Color" under
        // "colors" wins over "color".
        foreach (var (name, value) in data["floats"]?.Entries ?? [])
            material.SetFloat(name, value.AsFloat());
        foreach (var (name, value) in data["colors"]?.Entries ?? [])
            material.SetColor(name, value.AsColor());
        foreach (var (name, value) in data["vectors"]?.Entries ?? [])
            material.SetVector(name, value.AsVector4());
        foreach (var (name, value) in data["textures"]?.Entries ?? [])
            material.SetTexture(name, DataBinder.Read<Texture>(value, pack));
        return material;
    }

    static Material? IResource<Material>.Load(ResourcePack pack, string path)
    {
        if (pack.ReadData(path + ".mat") is not { } data)
            return null;
        Material material = FromData(data, pack);
        // The name is the last segment of the path: "room/wall" gives "wall".
        material.Name = Path.GetFileName(path);
        return material;
    }
}
