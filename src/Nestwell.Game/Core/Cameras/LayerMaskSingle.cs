namespace Tamber.Core;

/// <summary>One layer, chosen by name.</summary>
public sealed class LayerMaskSingle
{
    public string layerName = "Default";

    /// <summary>-1 for a name that no layer has.</summary>
    public int valueIndex => LayerNames.IndexOf(layerName);
    public int value => 1 << valueIndex;
}
