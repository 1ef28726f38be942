namespace Tamber.Core;

/// <summary>What the game asks of the machine that it runs on.</summary>
public abstract class DeviceUtils
{
    private static DeviceUtils? _instance;

    public static event Action DidReceiveMemoryWarning = () => { };

    /// <summary>Carries the network's name and its message.</summary>
    public static event Action<string, string> DidReceiveAdAttribution = (_, _) => { };

    public static DeviceUtils Instance => _instance ??= new DeviceUtilsDesktop();

    public static int ScreenWidth => Screen.Width;
    public static int ScreenHeight => Screen.Height;
    public static float DeviceSizeInInches => Screen.Size.Length() / Screen.Dpi;

    // The game is laid out for landscape, whatever the shape of the window.
    public static bool PortraitOrientationEnabled => false;
    public static bool LandscapeOrientationEnabled => true;
    public static bool IsGamePortraitOrientation => false;
    public static bool IsGameLandscapeOrientation => true;
    public static bool IsDeviceRawDataPortraitOrientation => Screen.Height >= Screen.Width;
    public static bool IsDeviceRawDataLandscapeOrientation => Screen.Height < Screen.Width;

    /// <summary>The name of the object to which the platform sends its messages.</summary>
    public string ListenerName => DeviceUtilsListener.Instance.Name;

    public virtual string? Idfv => null;
    public virtual string? Idfa => null;
    public virtual string Adid => "";
    public virtual string? MacAddress => null;
    public virtual bool IsLowEndDevice => false;
    public virtual bool IsAmazonDevice => false;
    public virtual bool DebugMetalDisabled => false;
    public virtual bool CanRequestReview => false;
    public virtual bool CanComposeEmail => false;
    public abstract bool TrackingEnabled { get; }
    public abstract bool SupportsRewardedVideoAds { get; }
    public abstract bool SupportOpenDeviceSettings { get; }

    /// <summary>The id by which the backend knows this install.</summary>
    public abstract string Asid { get; }
    public abstract string AdvertisingId { get; }
    public abstract string OSName { get; }
    public abstract string OSVersion { get; }
    public abstract string Model { get; }

    /// <summary>As in "en_US".</summary>
    public abstract string LocaleCode { get; }

    /// <summary>As in "en" or "zh-Hans".</summary>
    public abstract string LanguageCode { get; }

    /// <summary>In megabytes.</summary>
    public abstract int TotalSystemMemory { get; }

    /// <summary>In megabytes.</summary>
    public abstract int TotalUsedMemory { get; }

    /// <summary>The height in pixels of the part of the window that no keyboard covers.</summary>
    public abstract int KeyboardHeight { get; }

    /// <summary>The bytes of the data folder's drive, under "totalSpace" and "freeSpace".</summary>
    public abstract Dictionary<string, string> GetDiskInfo();

    /// <summary>Ends the program at once, without saving.</summary>
    public abstract void CrashGame();

    /// <summary>Opens a web address; any other kind is refused.</summary>
    public abstract void OpenURL(string url);

    /// <summary>The answer, where the platform has one, arrives at the listener.</summary>
    public virtual void GetInstallReferrer() { }

    public virtual void OpenDeviceSettings() { }

    public virtual void MarkAdAttributionCompleted() { }

    public virtual void DebugDisableMetal(bool disable) { }

    public virtual void RequestReview() { }

    /// <returns>Whether a mail program took the mail.</returns>
    public virtual bool ComposeEmail(string email, string subject, string message) => false;

    /// <summary>Whether <see cref="CopyText"/> reaches a clipboard.</summary>
    public virtual bool CanCopyText => false;

    public virtual void CopyText(string text) { }

    public virtual void ExitGame() => CrashGame();

    public void DebugSimulateMemoryWarning() => DidReceiveMemoryWarning();

    [OnReset]
    internal static void ResetStatics()
    {
        _instance = null;
        DidReceiveMemoryWarning = () => { };
        DidReceiveAdAttribution = (_, _) => { };
    }

    /// <summary>Turns the platform's named messages into the events above.</summary>
    public sealed class DeviceUtilsListener : Singleton<DeviceUtilsListener>
    {
        public void OnApplicationDidReceiveMemoryWarning(string message)
        {
            Log.Warning($"Received Memory Warning! [{message}]");
            DidReceiveMemoryWarning();
        }

        public void OnApplicationDidReceiveAdAttribution(string message)
        {
            Log.Warning($"Received Ad Attribution: [{message}]");
            DidReceiveAdAttribution("Apple", message);
        }

        public void OnApplicationDidReceiveInstallReferrer(string? referrer)
        {
            Log.Warning($"Received install referrer: {referrer}");
            if (!string.IsNullOrEmpty(referrer))
                Tracker.Instance.AddClientEvent("InstallReferrer", referrer);
        }
    }
}
