/*
 * Swaps a camera's shaders for a debug view through SetReplacementShader and back again through
 * ResetReplacementShader. On start it finds the camera beside it, builds a texture whose mip
 * levels are plain colours, and wires two buttons to the toggles. Both toggles go through Show,
 * which keeps at most one view on. The colour texture is static and shared by all instances, while
 * the buttons belong to one instance and are destroyed with it.
 */
namespace Tamber.Game;

/// <summary>Two buttons that make a camera show its overdraw, or how dense its textures lie, instead of the room.</summary>
public sealed class DebugShaders : Component
{
    private const string _overdrawShaderPath = "Custom/Debug/Overdraw";
    private const string _texelShaderPath = "Custom/Debug/Texel Density";
    private const string _globalTexelTextureName = "_SceneViewMipcolorsTexture";
    private const string ButtonsTemplate = "home/DebugShaderButtons";
    /// <summary>
    /// Halved for each level, this gives 32, 16, 8, 4, 2 and 1: six sizes for the six MipColors, a
    /// full mip chain down to one pixel. Change the size and the number of colours together.
    /// </summary>
    private const int MipColorsSize = 32;

    /// <summary>From blue, where a texture has too few pixels, to red, where it has too many.</summary>
    private static readonly Color[] MipColors =
    [
        new(0, 0, 1, 0.8f),
        new(0, 0.5f, 1, 0.4f),
        new(1, 1, 1, 0),
        new(1, 0.7f, 0, 0.2f),
        new(1, 0.3f, 0, 0.6f),
        new(1, 0, 0, 0.8f),
    ];

    private static Texture? s_MipColorsTexture;

    public bool debug = true;

    private Camera? overrideCamera;
    private bool overrideOverdraw;
    private bool overrideTexelDensity;
    private SceneObject? _buttons;

    /// <summary>
    /// Pressed while overdraw is on, this asks for neither view and so restores the room; pressed
    /// while texel density is on, it switches straight over.
    /// </summary>
    public void OverrideOverdraw() => Show(overdraw: !overrideOverdraw, texelDensity: false);

    public void OverrideTexelDensity() => Show(overdraw: false, texelDensity: !overrideTexelDensity);

    protected override void OnStart()
    {
        overrideCamera = GetComponent<Camera>();
        CreateMipColorsTexture();
        _buttons = Resources.Load<Template>(ButtonsTemplate)?.Instantiate();
        // Matches exactly two buttons, overdraw first, so their order in the template matters.
        // With no template or another number of buttons, nothing is wired.
        if (_buttons?.GetComponentsInChildren<Button>() is not [var overdraw, var texelDensity])
            return;
        overdraw.OnClick.AddListener(OverrideOverdraw);
        texelDensity.OnClick.AddListener(OverrideTexelDensity);
    }

    protected override void OnUpdate() => _buttons?.SetActive(debug);

    /// <summary>
    /// Needed because OnUpdate, which otherwise sets the buttons' visibility from debug, does not
    /// run while the component is disabled.
    /// </summary>
    protected override void OnDisable() => _buttons?.SetActive(false);

    protected override void OnDestroy() => _buttons?.Destroy();

    private static void CreateMipColorsTexture()
    {
        if (s_MipColorsTexture is not null)
            return;
        // The level that the GPU samples shows as its colour, which is how the texture reveals
        // density. Level 0 is the base image and the rest become its mipmaps.
        PixelImage[] levels = [.. MipColors.Select((color, level) => Filled(MipColorsSize >> level, color))];
        s_MipColorsTexture = new Texture(levels[0]) { Mipmaps = levels[1..], Repeats = true };
        Shader.SetGlobalTexture(_globalTexelTextureName, s_MipColorsTexture);
    }

    private static PixelImage Filled(int size, Color color)
    {
        var image = new PixelImage(size, size);
        // Walks the pixels row by row: with size 4, i = 6 is x = 2, y = 1.
        for (int i = 0; i < size * size; i++)
            image[i % size, i / size] = color;
        return image;
    }

    private void Show(bool overdraw, bool texelDensity)
    {
        if (!overdraw && !texelDensity)
        {
            resetShaders();
            return;
        }
        // The switch counts as made even when it fails, so that the next press turns it off.
        (overrideOverdraw, overrideTexelDensity) = (overdraw, texelDensity);
        overrideShaders(Shader.Find(overdraw ? _overdrawShaderPath : _texelShaderPath));
    }

    private void overrideShaders(Shader? overrideShader)
    {
        if (overrideShader is null)
            Log.Warning("Override shader not found!");
        else if (overrideCamera is null)
            Log.Warning("Override camera not found!");
        else
            overrideCamera.SetReplacementShader(overrideShader);
    }

    private void resetShaders()
    {
        (overrideOverdraw, overrideTexelDensity) = (false, false);
        overrideCamera?.ResetReplacementShader();
    }

    /// <summary>
    /// Dropping the reference makes the next OnStart build the texture again and bind it anew.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => s_MipColorsTexture = null;
}
