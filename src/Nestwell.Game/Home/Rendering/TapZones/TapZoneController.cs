namespace Tamber.Game;

/// <summary>The pieces from which a room's tap zones build their frames.</summary>
public sealed class TapZoneController : Component
{
    [Bound]
    public Template cornerObject = null!;
    public float cornerScale = 1;

    [Bound]
    public Template borderObject = null!;
    public float borderScale = 1;

    /// <summary>A zone's own mesh is hidden once it has its frame.</summary>
    public bool disableQuad = true;

    public Material? borderCornerMaterial;
    public Material? borderEdgeMaterial;

    protected override void OnCreate()
    {
        borderCornerMaterial = Resources.Load<Material>("TechArt/TexMat/tapZone_border_corner_mat");
        borderEdgeMaterial = Resources.Load<Material>("TechArt/TexMat/tapZone_border_edge_mat");
    }
}
