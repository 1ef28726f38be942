/*
 * Derives the effect quality from the graphics device's name and, from that, the effect table.
 * Both are worked out at first use and kept in static fields, so all AppDevice objects share them
 * until ResetStatics clears them. The push token belongs to the object.
 */
namespace Tamber.Game;

/// <summary>The device as the game sees it: its effect quality, its effect table and its push token.</summary>
public sealed class AppDevice
{
    private static EffectQuality effectQuality = EffectQuality.Undefined;
    private static Dictionary<string, string>? assets;
    private string? pushToken;

    public static EffectQuality StaticEffectQuality
    {
        get
        {
            if (effectQuality == EffectQuality.Undefined)
                InitEffectQuality();
            return effectQuality;
        }
    }

    public EffectQuality EffectQuality => StaticEffectQuality;

    /// <summary>Effect key to template path, for this device's quality.</summary>
    public Dictionary<string, string> Assets => assets ??= BuildAssets();

    public string? PushToken
    {
        get => pushToken;
        // Writes the token to the user record as well; the getter reads this object's copy alone.
        set => GameState.Instance.User.deviceToken = pushToken = value;
    }

    /// <summary>
    /// The name is lowercased first, so the patterns must be lowercase. "Adreno (TM) 330" matches
    /// the prefix and is Low; an unknown name is Medium.
    /// </summary>
    private static void InitEffectQuality() =>
        effectQuality = DeviceHost.Current.GraphicsDevice.ToLowerInvariant() switch
        {
            "adreno (tm) 610" or "adreno (tm) 620" or "adreno (tm) 630" or "adreno (tm) 540" => EffectQuality.High,
            "nvidia tegra x1" or "mali-g71" or "mali-g72" => EffectQuality.High,
            "mali-t720" => EffectQuality.Low,
            var name when name.StartsWith("adreno (tm) 3", StringComparison.Ordinal) => EffectQuality.Low,
            _ => EffectQuality.Medium,
        };

    private static Dictionary<string, string> BuildAssets()
    {
        // Medium effect quality also gets the high assets; Low alone goes without them.
        var quality = StaticEffectQuality == EffectQuality.Low ? AssetQuality.Medium : AssetQuality.High;
        Log.Info($"Asset Quality: {quality}");

        var rows = AppConfig.lowAssets.Concat(AppConfig.midAssets);
        var table = new Dictionary<string, string>();
        foreach (var (key, path) in quality == AssetQuality.High ? rows.Concat(AppConfig.highAssets) : rows)
            table[key] = path;
        return table;
    }

    /// <summary>
    /// Clears both together, since the table depends on the quality.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => (effectQuality, assets) = (EffectQuality.Undefined, null);
}
