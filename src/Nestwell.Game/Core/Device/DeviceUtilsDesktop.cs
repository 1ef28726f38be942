/*
 * Answers questions about a desktop machine and passes requests such as opening a link, copying
 * text or quitting on to the host or the world. Web and mail links both end in Open, which calls
 * the host's OpenLink delegate and turns a missing delegate or an exception into false. The device
 * identifier and the debug language live in Preferences, and the language is worked out on first
 * use.
 */
using System.Runtime.InteropServices;

namespace Tamber.Core;

/// <summary>The device services of a desktop. It has no advertising, install referrer or settings screen.</summary>
public sealed class DeviceUtilsDesktop : DeviceUtils
{
    private const string DeviceIdPreference = "DeviceId";
    private const string DebugLanguagePreference = "DebugLanguage";
    private const int BytesPerMegabyte = 1024 * 1024;

    private string? _languageCode;

    /// <summary>The store's page of this game, or null where the deployment names no store.</summary>
    public static string? StorePage =>
        DeploymentSettings.Current.StoreAddress is { Length: > 0 } store
            ? $"{store.TrimEnd('/')}/details?id={Uri.EscapeDataString(AppConfig.PackageIdentifier)}"
            : null;

    public override bool TrackingEnabled => false;
    public override bool SupportsRewardedVideoAds => false;
    public override bool SupportOpenDeviceSettings => false;
    public override bool CanRequestReview => StorePage is not null;
    public override bool CanComposeEmail => DeviceHost.Current.OpenLink is not null;
    public override string AdvertisingId => "";
    public override string OSName => Environment.OSVersion.Platform.ToString();
    public override string OSVersion => RuntimeInformation.OSDescription;
    public override string Model => RuntimeInformation.RuntimeIdentifier;
    public override string LocaleCode => DeviceHost.Current.Locale;
    /// <summary>
    /// Kept after the first read, so a later change of the host's locale or of the debug preference
    /// does not show in this instance.
    /// </summary>
    public override string LanguageCode => _languageCode ??= ReadLanguageCode();
    public override int TotalSystemMemory => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
    public override int TotalUsedMemory => (int)(Environment.WorkingSet / BytesPerMegabyte);
    public override int KeyboardHeight => Screen.Height;

    /// <summary>Drawn once for each data folder, so it says nothing about the machine.</summary>
    public override string Asid
    {
        get
        {
            if (!Preferences.HasKey(DeviceIdPreference))
            {
                Preferences.SetString(DeviceIdPreference, Guid.NewGuid().ToString());
                // Saved at once, so that a crash soon after does not lose an identifier that is
                // already in use.
                Preferences.Save();
            }
            return Preferences.GetString(DeviceIdPreference);
        }
    }

    public override Dictionary<string, string> GetDiskInfo()
    {
        long total = 0;
        long free = 0;
        try
        {
            // Both sizes are read before either is assigned, so when one read throws, both stay 0.
            var drive = new DriveInfo(World.DataDirectory);
            (total, free) = (drive.TotalSize, drive.AvailableFreeSpace);
        }
        catch (Exception error) when (DataFiles.IsFileError(error) || error is ArgumentException)
        {
            Log.Info($"The size of the data drive is unknown: {error.Message}");
        }
        return new() { ["totalSpace"] = total.ToInvariant(), ["freeSpace"] = free.ToInvariant() };
    }

    public override void CrashGame() => Environment.Exit(1);

    public override void ExitGame() => World.RequestQuit();

    public override void RequestReview()
    {
        if (StorePage is { } page)
            OpenURL(page);
    }

    public override void OpenURL(string url)
    {
        if (url.CheckValidURL())
            Open(new Uri(url).AbsoluteUri);
    }

    public override bool CanCopyText => DeviceHost.Current.CopyText is not null;

    public override void CopyText(string text) => DeviceHost.Current.CopyText?.Invoke(text);

    public override bool ComposeEmail(string email, string subject, string message) =>
        Open(
            $"mailto:{Uri.EscapeDataString(email).Replace("%40", "@")}"
                + $"?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(message)}"
        );

    private static bool Open(string address)
    {
        try
        {
            return DeviceHost.Current.OpenLink?.Invoke(address) == true;
        }
        catch (Exception error)
        {
            CrashReporter.Notify(error);
            return false;
        }
    }

    private string ReadLanguageCode()
    {
        if (AppConfig.DEBUG_MODE && Preferences.HasKey(DebugLanguagePreference))
            return Preferences.GetString(DebugLanguagePreference);

        // "en_US" gives "en", and a locale without an underscore is taken whole.
        string language = LocaleCode.Split('_')[0];
        if (!language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return language;
        // Chinese needs its script, not just its language: "zh_TW" gives "zh-Hant", while "zh_CN"
        // or a bare "zh" gives "zh-Hans".
        return LocaleCode.ToUpperInvariant() is "ZH_TW" or "ZH_HK" ? "zh-Hant" : "zh-Hans";
    }
}
