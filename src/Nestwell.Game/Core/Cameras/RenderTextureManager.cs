namespace Tamber.Core;

/// <summary>Render textures by key. A key remembers its configuration after its texture is released.</summary>
public sealed class RenderTextureManager : Singleton<RenderTextureManager>
{
    private readonly Dictionary<string, RenderTexConfig> _configMap = [];
    private readonly Dictionary<string, RenderTexture> _textureMap = [];

    /// <summary>The key's live texture, whatever the configuration says; or else a new one.</summary>
    public RenderTexture? GetRenderTexture(string key, RenderTexConfig? config = null)
    {
        if (_textureMap.GetValueOrDefault(key).OrNull() is { } live)
            return live;
        if (config is not null)
            _configMap[key] = config;

        var texture = CreateWithConfig(_configMap.GetValueOrDefault(key));
        if (texture is not null)
            _textureMap[key] = texture;
        return texture;
    }

    public RenderTexture? CreateWithConfig(RenderTexConfig? config) =>
        config is null
            ? null
            : new(config.width, config.height, (int)config.depthPrecision, config.textureFormat)
            {
                AntiAliasing = config.antiAliasingLevel,
                HasMipmaps = config.generateMipmap,
            };

    public void ReleaseRenderTexture(string key)
    {
        if (_textureMap.Remove(key, out var texture))
            texture.Destroy();
    }
}
