/*
 * Draws a room in two states, each through its own asset camera and with its own shadow and light
 * maps, for a subclass to show through its SequenceMaterial. One shadow camera and one light
 * camera serve both states, so they are aimed at a state's layers and textures before its maps are
 * rendered. A subclass calls BeginComparison, then PrepareShadowAndLight, then RenderBothStates,
 * and finally ResetCameraStates, which puts masks, targets and taps back. Without a depth buffer
 * the maps and the ambient occlusion are left out, and only the two pictures are drawn.
 */
namespace Tamber.Game;

/// <summary>
/// What the fly-through and the recap share: they draw the room twice, as it was and as it is, each state with its
/// own camera, layers and shadow maps.
/// </summary>
[NeedsBeside(typeof(Animator))]
public abstract class RoomComparisonController : Component, IHasBundledShader
{
    public const string WipeProperty = "_Wipe";

    protected const string TargetTextureProperty = "_TargetTex";

    [Bound]
    public Camera homeCamera = null!;

    [Bound]
    public Camera effectCamera = null!;

    [Bound]
    public Camera lightCamera = null!;

    [Bound]
    public Camera shadowCamera = null!;

    [Bound]
    public Camera homeModelSnapshotterCamera = null!;

    [Bound]
    public Camera newAssetsCamera = null!;

    [Bound]
    public Camera originalAssetsCamera = null!;

    [Bound]
    public ShadowCameraController shadowCameraController = null!;

    [Bound]
    public LightMapCameraController lightCameraController = null!;

    /// <summary>
    /// These hold whole layer masks, not layer numbers: they are assigned to CullingMask as they
    /// are, and two of them are joined with a bitwise or.
    /// </summary>
    public int homeCameraDefaultLayer;
    public int homeCameraFlyThroughLayer;
    public int effectCameraDefaultLayer;
    public int effectCameraFlyThroughLayer;
    public int shadowCameraDefaultLayer;
    public int shadowCameraOriginalLayer;
    public int shadowCameraNewAssetsLayer;
    public int lightCameraDefaultLayer;
    public int lightCameraOriginalLayer;
    public int lightCameraNewAssetsLayer;

    protected Animator animator = null!;

    private RenderTexture newAssetsShadowMap = null!;
    private RenderTexture newAssetsLightMap = null!;
    private RenderTexture originalShadowMap = null!;
    private RenderTexture originalLightMap = null!;
    /// <summary>
    /// Both stay null without a depth buffer, or when the camera carries no such effect, so every
    /// use has to allow for null.
    /// </summary>
    private AmbientOcclusionEffect? _newAssetsAO;
    private AmbientOcclusionEffect? _originalAssetsAO;
    private PhysicsRaycaster? _homeCameraRaycaster;

    protected static HomeController Home => HomeController.Instance;
    protected static bool HasDepth => HomeController.SupportDepthBuffer;

    /// <summary>The material that shows the two pictures side by side.</summary>
    protected abstract Material SequenceMaterial { get; }

    public void PrepareShadowAndLight()
    {
        if (!HasDepth)
            return;
        // The cameras are shared, so each state must be aimed and rendered before the next is
        // aimed. This leaves them on the original room's maps until ResetCameraStates aims them
        // back.
        AimMapCameras(shadowCameraNewAssetsLayer, newAssetsShadowMap, lightCameraNewAssetsLayer, newAssetsLightMap);
        RenderMaps();
        AimMapCameras(shadowCameraOriginalLayer, originalShadowMap, lightCameraOriginalLayer, originalLightMap);
        RenderMaps();
    }

    public virtual void PrepareCameraStatesForSnapshotRendering() =>
        effectCamera.CullingMask = effectCameraFlyThroughLayer;

    public virtual void ResetCameraStates()
    {
        effectCamera.CullingMask = effectCameraDefaultLayer;
        // Without a depth buffer the home camera draws the effect layers as well as its own: masks
        // of 1 and 4 give 5.
        homeCamera.CullingMask = homeCameraDefaultLayer | (HasDepth ? 0 : effectCameraDefaultLayer);
        if (HasDepth)
        {
            SetOcclusion(false);
            // Undoes GoLive, which switches this camera off.
            homeModelSnapshotterCamera.Enabled = true;

            // The targets too: left on the old room's maps, the cameras would never refresh the live ones again.
            AimMapCameras(shadowCameraDefaultLayer, newAssetsShadowMap, lightCameraDefaultLayer, newAssetsLightMap);
        }

        // The maps of the room as it was are drawn afresh for each comparison, and nothing reads them in between.
        originalShadowMap.Release();
        // Both original maps are loaded once, in OnCreate, so they are released here rather than
        // destroyed, and the next comparison draws into the same objects.
        originalLightMap.Release();
        _homeCameraRaycaster?.Enabled = true;
    }

    public void RefreshShaders()
    {
        BundleFixer.RefreshMaterial(SequenceMaterial);
        _newAssetsAO?.RefreshShaders();
        _originalAssetsAO?.RefreshShaders();
    }

    protected override void OnCreate()
    {
        (newAssetsShadowMap, originalShadowMap) = (RoomMap.Shadow.Load(), RoomMap.Shadow.LoadOriginal());
        (newAssetsLightMap, originalLightMap) = (RoomMap.WindowLight.Load(), RoomMap.WindowLight.LoadOriginal());
        animator = this.GetRequiredComponent<Animator>();
        _homeCameraRaycaster = GetComponent<PhysicsRaycaster>();
        // The asset cameras stay off and draw only when RenderState calls them, so the room is not
        // drawn two more times in every frame.
        newAssetsCamera.Enabled = originalAssetsCamera.Enabled = false;
        if (!HasDepth)
            return;
        _newAssetsAO = TakeOcclusion(newAssetsCamera);
        _originalAssetsAO = TakeOcclusion(originalAssetsCamera);
    }

    /// <summary>
    /// With no controller the animator has nothing to play, so enabling the object does not start a
    /// flight; a subclass assigns the controller when it begins. The animator must already have
    /// been fetched by OnCreate.
    /// </summary>
    protected override void OnEnable() => animator.Controller = null;

    /// <summary>Clears the screen of everything but the room, and stops the room from answering taps.</summary>
    protected void BeginComparison()
    {
        // ResetCameraStates turns the raycaster on again, but the borrowed camera is not returned
        // there: whoever ends the comparison must also call Home.ReturnCamera.
        _homeCameraRaycaster?.Enabled = false;
        Home.LendCamera();
        Home.HideAllCTA();
        Home.HideHUD();
        // At low quality the effects stay off, as TakeOcclusion left them. ResetCameraStates
        // switches them off in any case, so it need not know whether they were on.
        if (HasDepth && AppDevice.StaticEffectQuality != EffectQuality.Low)
            SetOcclusion(true);
    }

    protected void RenderMaps()
    {
        // Draws into whatever the two map cameras are aimed at, so AimMapCameras has to come
        // first.
        shadowCameraController.RenderShadowMap();
        lightCameraController.RenderLightMap();
    }

    /// <summary>Leaves the shaders reading the maps of the room as it is.</summary>
    protected void RenderBothStates()
    {
        // The bound maps are global to the shaders, so the order matters: the new state goes last,
        // and its maps stay bound for the live room.
        RenderState(originalAssetsCamera, originalShadowMap, originalLightMap);
        RenderState(newAssetsCamera, newAssetsShadowMap, newAssetsLightMap);
    }

    /// <summary>Takes the snapshot away and has the home camera draw to the screen again.</summary>
    protected void GoLive()
    {
        homeCamera.TargetTexture = null;
        homeCamera.ResetReplacementShader();
        homeModelSnapshotterCamera.Enabled = false;
    }

    protected void ClearSequenceMaterial()
    {
        // The textures are detached so that the material does not hold on to pictures that are
        // about to be released, and the wipe returns to its start for the next run.
        SequenceMaterial.MainTexture = null;
        SequenceMaterial.SetTexture(TargetTextureProperty, null);
        SequenceMaterial.SetFloat(WipeProperty, 0);
    }

    private static AmbientOcclusionEffect? TakeOcclusion(Camera camera)
    {
        var effect = camera.GetComponent<AmbientOcclusionEffect>();
        effect?.Enabled = false;
        // Medium quality turns half-size shading on. Because of the or, an effect that already had
        // it keeps it at other qualities.
        effect?.Downsample |= AppDevice.StaticEffectQuality == EffectQuality.Medium;
        return effect;
    }

    private static void RenderState(Camera camera, RenderTexture shadowMap, RenderTexture lightMap)
    {
        if (HasDepth)
        {
            // The maps must be bound before the camera renders, or this state would be lit with
            // the maps of the other one.
            RoomMap.Shadow.Bind(shadowMap);
            RoomMap.WindowLight.Bind(lightMap);
        }
        // The old picture is about to be drawn over in full, so its contents need not be kept. A
        // camera without a target skips this.
        camera.TargetTexture?.DiscardContents();
        camera.Render();
    }

    private void AimMapCameras(int shadowLayers, RenderTexture shadowMap, int lightLayers, RenderTexture lightMap)
    {
        (shadowCamera.CullingMask, shadowCamera.TargetTexture) = (shadowLayers, shadowMap);
        (lightCamera.CullingMask, lightCamera.TargetTexture) = (lightLayers, lightMap);
    }

    private void SetOcclusion(bool enabled)
    {
        _newAssetsAO?.Enabled = enabled;
        _originalAssetsAO?.Enabled = enabled;
    }
}
