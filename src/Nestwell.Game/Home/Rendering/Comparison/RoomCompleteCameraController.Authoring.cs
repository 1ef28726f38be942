namespace Tamber.Game;

// Aids for whoever works on a room: they hold the comparison still, so that it can be looked at.
public sealed partial class RoomCompleteCameraController
{
    private const string OldItemName = "Old";

    public SceneObject? LightingGroup;

    /// <summary>Set to hold the comparison on screen. Like the other two switches, it acts once and clears itself.</summary>
    public bool SetUpComparisonView
    {
        get => false;
        set
        {
            if (value)
                PrepareComparisonScreen();
        }
    }

    public bool RemoveComparisonView
    {
        get => false;
        set
        {
            if (value)
                CleanUpComparisonScreen();
        }
    }

    /// <summary>Set to fill in the map cameras that are missing from those below <see cref="LightingGroup"/>.</summary>
    public bool FixLighting
    {
        get => false;
        set
        {
            if (value)
                FillInLighting();
        }
    }

    private void PrepareComparisonScreen()
    {
        Aim(
            Resources.Load<RenderTexture>("nestwell/CompareTextureOld"),
            Resources.Load<RenderTexture>("nestwell/CompareTextureNew")
        );
        (homeCamera.CullingMask, homeCamera.TargetTexture) = (homeCameraFlyThroughLayer, null);
        HoldComparison(true);
    }

    private void CleanUpComparisonScreen()
    {
        ClearSequenceMaterial();
        (homeCamera.CullingMask, effectCamera.CullingMask) = (homeCameraDefaultLayer, effectCameraDefaultLayer);
        effectCamera.Enabled = true;
        HoldComparison(false);
    }

    private void FillInLighting()
    {
        shadowCameraController ??= LightingGroup?.GetComponentInChildren<ShadowCameraController>()!;
        lightCameraController ??= LightingGroup?.GetComponentInChildren<LightMapCameraController>()!;
        shadowCamera ??= shadowCameraController?.GetComponent<Camera>()!;
        lightCamera ??= lightCameraController?.GetComponent<Camera>()!;
    }

    private void HoldComparison(bool held)
    {
        originalAssetsCamera.Enabled = newAssetsCamera.Enabled = held;
        completeCameraScreen.SetActive(held);

        // The camera hangs from its rig, which is a child of the room, as the cells are.
        Transform room = Transform.Parent?.Parent ?? Transform;
        foreach (
            Transform item in room.Children.SelectMany(cell => cell.Children).Where(item => item.Name == OldItemName)
        )
            item.SceneObject.SetActive(held);
    }
}
