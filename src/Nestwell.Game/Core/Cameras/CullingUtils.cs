/*
 * Silences a camera by swapping its clear flags and culling mask for values that draw nothing, and
 * keeps the real ones in a static map until Resume writes them back. The layer methods all go
 * through MaskOf and SetMask, which use the remembered mask for a paused camera and the camera's
 * own mask otherwise. Layers changed during a pause therefore stay invisible until Resume, and are
 * not lost by it.
 */
namespace Tamber.Core;

/// <summary>Pauses a camera without disabling it, and shows and hides its layers whether it is paused or not.</summary>
public static class CullingUtils
{
    private static readonly Dictionary<Camera, (CameraClearFlags ClearFlags, int Mask)> Paused = [];

    /// <summary>Makes the camera draw nothing and leave its target as it is.</summary>
    public static void Pause(this Camera camera)
    {
        // A second pause would remember the paused values, and the camera would never draw again.
        if (Paused.TryAdd(camera, (camera.ClearFlags, camera.CullingMask)))
            (camera.ClearFlags, camera.CullingMask) = (CameraClearFlags.Nothing, 0);
    }

    public static bool IsPaused(this Camera camera) => Paused.ContainsKey(camera);

    /// <summary>A camera that is inactive or disabled stays paused.</summary>
    public static void Resume(this Camera? camera)
    {
        // The state is tested before Remove, so a camera that is skipped here keeps its entry and
        // a later Resume can still restore it.
        if (camera is { IsActiveAndEnabled: true } && Paused.Remove(camera, out var before))
            (camera.ClearFlags, camera.CullingMask) = before;
    }

    public static void LayerCullingShow(this Camera camera, int mask) => SetMask(camera, MaskOf(camera) | mask);

    public static void LayerCullingShow(this Camera camera, string layer) => camera.LayerCullingShow(MaskOf(layer));

    public static void LayerCullingShow(this Camera camera, LayerMaskSingle layer) =>
        camera.LayerCullingShow(layer.value);

    /// <summary>
    /// Clears just the given bits: with 0b0110 drawn, hiding 0b0011 leaves 0b0100.
    /// </summary>
    public static void LayerCullingHide(this Camera camera, int mask) => SetMask(camera, MaskOf(camera) & ~mask);

    public static void LayerCullingHide(this Camera? camera, string layer) =>
        camera.OrNull()?.LayerCullingHide(MaskOf(layer));

    public static void LayerCullingHide(this Camera? camera, LayerMaskSingle layer) =>
        camera.OrNull()?.LayerCullingHide(layer.value);

    /// <summary>
    /// Flips each given layer on its own: with 0b0110 drawn, toggling 0b0011 gives 0b0101.
    /// </summary>
    public static void LayerCullingToggle(this Camera camera, int mask) => SetMask(camera, MaskOf(camera) ^ mask);

    public static void LayerCullingToggle(this Camera camera, string layer) => camera.LayerCullingToggle(MaskOf(layer));

    public static void LayerCullingToggle(this Camera camera, int mask, bool isOn)
    {
        if (isOn == camera.LayerCullingIncludes(mask))
            return;
        if (isOn)
            camera.LayerCullingShow(mask);
        else
            camera.LayerCullingHide(mask);
    }

    public static void LayerCullingToggle(this Camera camera, string layer, bool isOn) =>
        camera.LayerCullingToggle(MaskOf(layer), isOn);

    /// <summary>
    /// A partial overlap counts: with 0b0110 drawn, asking for 0b0011 leaves 0b0010, which is true.
    /// </summary>
    public static bool LayerCullingIncludes(this Camera camera, int mask) => (MaskOf(camera) & mask) > 0;

    public static bool LayerCullingIncludes(this Camera camera, string layer) =>
        camera.LayerCullingIncludes(MaskOf(layer));

    private static int MaskOf(string layer) => 1 << LayerNames.IndexOf(layer);

    /// <summary>
    /// A paused camera's own mask is 0, so a change computed from it would drop the layers that
    /// were drawn before the pause.
    /// </summary>
    private static int MaskOf(Camera camera) =>
        Paused.TryGetValue(camera, out var before) ? before.Mask : camera.CullingMask;

    private static void SetMask(Camera camera, int mask)
    {
        if (Paused.TryGetValue(camera, out var before))
            Paused[camera] = (before.ClearFlags, mask);
        else
            camera.CullingMask = mask;
    }

    [OnReset]
    internal static void ResetStatics() => Paused.Clear();
}
