/*
 * Chooses and places the picture behind the board, on two renderers that share one material.
 * SetupForLevel picks the texture: a softened copy of the home snapshot where one can be had, else
 * the default picture. FitBackground sizes the front renderer for the orientation and the camera,
 * then copies its placement to the back one. The softened copy is kept between levels, and lives
 * until a newer snapshot replaces it.
 */
namespace Tamber.Puzzle;

/// <summary>The picture behind the board: the player's room, softened, or a default picture.</summary>
public sealed class BackgroundController : Component
{
    private const string kMaterialName = "world_map/region01_gameboard_bg_material";
    private const string kDefaultTextureName = "world_map/region01_gameboard_bg_texture";

    /// <summary>Texels across the softened room: the snapshot is halved until it fits.</summary>
    private const int MostBlurredWidth = 640;

    private static readonly Vector3 PORTRAIT_POSITION = new(1f, 0f, 0f);
    private static readonly Vector3 PORTRAIT_SCALE = new(11f, 11f, 1f);
    private static readonly Vector3 LANDSCAPE_POSITION = new(0f, -1f, 0f);
    private static readonly Vector3 LANDSCAPE_SCALE = new(21f, 12.5f, 1f);

    [Bound]
    private MeshRenderer backgroundRendererFront = null!;

    [Bound]
    private MeshRenderer backgroundRendererBack = null!;

    private ImageEffect[] postEffects = [];
    private RenderTexture? levelBackgroudRenderTex;
    private Material? backgroundMaterial;
    private Texture? defaultBackgroundTexture;

    public void SetupForLevel(int level)
    {
        if (level < 1 || AppConfig.IsEditorMode)
            return;

        backgroundRendererFront.Enabled = true;
        // A private copy, made once, so that setting the texture below leaves the loaded material
        // as it was.
        backgroundMaterial ??= new Material(Resources.Load<Material>(kMaterialName)!);
        // SoftenedRoom may destroy the texture that the material still shows, so the result has to
        // be assigned straight away.
        backgroundMaterial.MainTexture =
            SoftenedRoom() ?? (defaultBackgroundTexture ??= Resources.Load<Texture>(kDefaultTextureName));
        backgroundRendererFront.SharedMaterial = backgroundMaterial;
        backgroundRendererBack.SharedMaterial = backgroundMaterial;
    }

    public void FitBackground()
    {
        var portrait = DeviceUtils.IsGamePortraitOrientation;
        var position = portrait ? PORTRAIT_POSITION : LANDSCAPE_POSITION;
        var scale = portrait ? PORTRAIT_SCALE : LANDSCAPE_SCALE;
        backgroundRendererFront.Transform.LocalPosition = position;
        backgroundRendererFront.Transform.LocalScale = (scale * GrowthToCoverView(position, scale)).WithZ(1f);
        CloneBackgroundToBack();
    }

    public void CloneBackgroundToBack()
    {
        backgroundRendererBack.Transform.LocalScale = backgroundRendererFront.Transform.LocalScale;
        backgroundRendererBack.Transform.Position = backgroundRendererFront.Transform.Position;
    }

    /// <summary>Very wide and very square windows see more of the world than the picture covers.</summary>
    private static float GrowthToCoverView(Vector3 position, Vector3 scale)
    {
        if (GameController.Instance.MainCamera is not { } camera)
            return 1f;

        var halfView = new Vector2(camera.Aspect, 1f) * camera.OrthographicSize;
        // On each axis, the size needed to reach the farther edge of the view, as a share of the
        // present size. With a camera at the origin, size 5.1 and aspect 2.4, landscape needs
        // 24.48 / 21 = 1.17 across and 12.2 / 12.5 = 0.98 down, so both axes grow by 1.17 and the
        // picture keeps its proportions.
        var needed = (halfView + Vector2.Abs((camera.Transform.Position - position).XY())) * 2f / scale.XY();
        return MathF.Max(1f, MathF.Max(needed.X, needed.Y));
    }

    private Texture? SoftenedRoom()
    {
        const string key = HomeModelSnapshotter.kHomeSnapshotRenderTextureKey;
        if (AppConfig.IsFame && HomeController.Instance.InFameLobby())
            return null;

        // A resize during a level wipes the home's picture until the room is next drawn; the room it showed stays.
        if (HomeModelSnapshotter.HomeModelSnapshotterInstance is not { HasPicture: true })
            return levelBackgroudRenderTex.IsAlive() ? levelBackgroudRenderTex : null;
        if (RenderTextureManager.Instance.GetRenderTexture(key) is not { } snapshot)
            return null;

        // Only the copy is destroyed; the snapshot stays with its manager. This comes after the
        // lookup, so a missing snapshot leaves the last copy alive for later calls.
        levelBackgroudRenderTex?.Destroy();
        levelBackgroudRenderTex = Graphics.ShrinkByHalves(snapshot, MostBlurredWidth);
        foreach (var effect in postEffects)
            effect.Apply(levelBackgroudRenderTex, levelBackgroudRenderTex);
        return levelBackgroudRenderTex;
    }
}
