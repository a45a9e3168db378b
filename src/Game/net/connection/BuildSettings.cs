namespace Project.Settings;

/// <summary>Build values of the deployment: the build kind, the bundle id, and the app's store pages.</summary>
public sealed class BuildSettings
{
    /// <summary>The store page used when the deployment names none: the Android store's page of the app.</summary>
    public const string DefaultAndroidStoreUrl = "https://play.google.com/store/apps/details?id=com.qolt.game";

    public bool IsPlayground { get; set; }

    public int AppBundleId { get; set; }

    /// <summary>
    /// The app's store page per platform, opened by the forced-version pop-up. A platform without an entry (or with an
    /// empty one) uses the Android entry.
    /// </summary>
    public Dictionary<global::Platform, string> StoreUrls { get; set; } = new() { [global::Platform.Android] = DefaultAndroidStoreUrl };
}
