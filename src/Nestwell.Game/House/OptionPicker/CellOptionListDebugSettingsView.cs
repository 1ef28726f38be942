/*
 * Lets a developer tune four shadow properties on each material of a cell while the home is
 * running. Configure supplies the controller, ConfigureShadowMaterials then fetches the materials
 * from its cell, and UpdateShadowMaterialSettings copies the current one into the sliders. From
 * then on OnSliderValueChanged writes the other way, from sliders to material. The updated flag
 * keeps the two directions apart.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>A debug panel with four sliders for the shadows of the materials of the option on show.</summary>
public sealed class CellOptionListDebugSettingsView : Component, IConfigurable<CellOptionListViewController>
{
    [Bound]
    private FontController _shadowMaterialName = null!;

    [Bound]
    private Slider _debugOffsetSlider = null!;

    [Bound]
    private Slider _debugGammaSlider = null!;

    [Bound]
    private Slider _debugInputSlider = null!;

    [Bound]
    private Slider _debugOutputSlider = null!;

    [Bound]
    private FontController _debugOffsetValue = null!;

    [Bound]
    private FontController _debugGammaValue = null!;

    [Bound]
    private FontController _debugInputValue = null!;

    [Bound]
    private FontController _debugOutputValue = null!;

    [Bound]
    private SceneObject _debugLeftButton = null!;

    [Bound]
    private SceneObject _debugRightButton = null!;

    private CellOptionListViewController? _controller;
    private List<Material>? _debugShadowMaterials;
    private int _currentShadowMaterialIndex;

    /// <summary>The sliders show the current material, so a change of theirs is the user's.</summary>
    private bool updated;

    /// <summary>
    /// Null when the list is not fetched, is empty or the index is outside it; the methods that use
    /// it then do nothing.
    /// </summary>
    private Material? Current => _debugShadowMaterials?.ElementAtOrDefault(_currentShadowMaterialIndex);

    private (Slider Slider, FontController Label, string Property)[] Controls =>
        [
            (_debugOffsetSlider, _debugOffsetValue, "_ShadowOffset"),
            (_debugGammaSlider, _debugGammaValue, "_ShadowGamma"),
            (_debugInputSlider, _debugInputValue, "_ShadowMaxInput"),
            (_debugOutputSlider, _debugOutputValue, "_ShadowMaxOutput"),
        ];

    public void Configure(CellOptionListViewController controller) => (_controller, updated) = (controller, false);

    /// <summary>
    /// Fetches the list once and keeps it. Without a controller it stays null, so a later call
    /// tries again.
    /// </summary>
    public void ConfigureShadowMaterials() =>
        _debugShadowMaterials ??= _controller?.Cell.DebugGetActiveShadowMaterials();

    public void UpdateShadowMaterialSettings()
    {
        if (Current is not { } material)
            return;
        // With three materials, index 0 offers only the right button and index 2 only the left.
        // Hiding them at the ends keeps Browse in range, as it does not clamp the index.
        _debugLeftButton.SetActive(_currentShadowMaterialIndex > 0);
        _debugRightButton.SetActive(_currentShadowMaterialIndex < _debugShadowMaterials!.Count - 1);
        _shadowMaterialName.text = material.Name;
        foreach (var (slider, label, property) in Controls)
        {
            slider.Value = material.GetFloat(property);
            label.text = material.GetFloat(property).ToString(CultureInfo.InvariantCulture);
        }
        // Set only after the sliders are filled, so that a change event raised by filling them is
        // not written back to the material.
        updated = true;
    }

    public void OnSliderValueChanged()
    {
        // Stops when the material already holds all four rounded values, which avoids a needless
        // CellChanged. One differing slider is enough to write all four.
        if (
            !updated
            || Current is not { } material
            || Controls.All(c => Rounded(c.Slider) == material.GetFloat(c.Property))
        )
            return;
        foreach (var (slider, label, property) in Controls)
        {
            material.SetFloat(property, Rounded(slider));
            label.text = Rounded(slider).ToString(CultureInfo.InvariantCulture);
        }
        HomeController.Instance.CellChanged(false);
    }

    public void LeftButtonPressed() => Browse(-1);

    public void RightButtonPressed() => Browse(1);

    /// <summary>
    /// Keeps three decimals: 0.1234 becomes 123.4, then 123, then 0.123.
    /// </summary>
    private static float Rounded(Slider slider) => MathF.Round(slider.Value * 1000f) / 1000f;

    private void Browse(int step)
    {
        _currentShadowMaterialIndex += step;
        // Cleared before the sliders take the next material's values, or the first one set would
        // write the old values of the others into that material.
        updated = false;
        UpdateShadowMaterialSettings();
    }
}
