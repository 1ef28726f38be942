namespace Tamber.Puzzle;

/// <summary>Turns the symbolic key of an effect into the template that this device can afford.</summary>
public sealed class AssetRegistry
{
    public static AssetRegistry Instance { get; } = new();

    /// <summary>Null when the device has no such effect; the caller then shows none.</summary>
    public string? GetAssetName(string key)
    {
        if (App.Device.Assets.TryGetValue(key, out var path))
            return path;

        Log.Info("Unknown Asset: " + key);
        return null;
    }
}
