/*
 * Keeps, as plain data on a component, what is needed to draft a blueprint picture from a room: a
 * source camera and composite material, tuning values for depth, lines and light, and the cameras,
 * render textures and shaders that go with them. It has no methods, so it does nothing by itself,
 * and the defaults below hold until the scene's data or other code sets a field.
 */
namespace Tamber.Game;

/// <summary>Authoring settings for drafting a blueprint from a room. The game switches its object off.</summary>
public sealed class PostEffect_Blueprint : Component
{
    public bool draftBlueprint;
    public Camera? sourceCam;
    public Material? compositeMat;
    public string imageName = "blueprint.png";

    public bool debugDepth;
    public float depthContrast = 1f;
    public float depthGamma = 0.5f;
    /// <summary>
    /// Minimums without an initialiser start at 0, so the depth input and output ranges both start
    /// as 0 to 1, as do the input ranges for lines and scene.
    /// </summary>
    public float depthInputMin;
    public float depthInputMax = 1f;
    public float depthOutputMin;
    public float depthOutputMax = 1f;

    public bool debugLines;
    public float lineWidthX = 1f;
    public float lineWidthY = 1f;
    public float lineBlur;
    public float lineWidthMul = 1f;
    public float lineContrast = 1f;
    public float lineGamma = 0.5f;
    public float lineInputMin;
    public float lineInputMax = 1f;

    public bool debugLight;
    public float sceneExposure;
    public float sceneContrast = 1f;
    public float sceneGamma = 0.5f;
    public float sceneInputMin;
    public float sceneInputMax = 1f;
    /// <summary>
    /// The pair starts with low above high, 0.67 against 0.33, so the names do not give the numeric
    /// order.
    /// </summary>
    public float shadingLow = 0.67f;
    public float shadingHigh = 0.33f;
    public float midtoneValue = 0.65f;

    public bool loadAllFromMaterial;
    public bool sendAllToMaterial;

    public RenderTexture? squareTex;
    public bool weHaveValidShadersAndCamera;
    public Camera? newCam;
    public Camera? squareCam;
    public SceneObject? squareImageContainer;
    public SceneObject? squareImage;
    public RenderTexture? linesRenderTex;
    public RenderTexture? depthRenderTex;
    public RenderTexture? lightRenderTex;
    public Shader? lightShader;
    public Shader? linesShader;
    public Texture? linesTex;
    public Texture? depthTex;
    public Texture? lightTex;

    public Vector3 squareSetupPos;
    public Vector3 squareSetupRot;
    public Vector3 squareImageSize = new(1024f, 1024f, 1f);

    /// <summary>
    /// Texture property names are plain strings, so a renamed shader property has to be renamed
    /// here too.
    /// </summary>
    public string lightTexName = "_LightingTex";
    public string depthTexName = "_DepthTex";
    public string linesTexName = "_LinesTex";
    public string lightShaderPath = "Custom/Nestwell/Blueprint/Blueprint Lighting Replacement";
    public string linesShaderPath = "Custom/Nestwell/Blueprint/Blueprint Normals";
    public string blueprintLayerName = "BlueprintMaker";
    public string? lastLineOptionString;

    public int resolutionMultiplier = 2;
    public RenderTextureFormat rTformat;
}
