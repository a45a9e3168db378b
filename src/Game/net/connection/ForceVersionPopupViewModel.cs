using Engine.Logging;
using Engine.Platform;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The pop-up that tells the player that this version of the game is no longer accepted: its button opens the app's
/// store page for the current platform (the Android page when the platform has none) and leaves the pop-up open, so
/// the player cannot go on playing. The pages come from the deployed build settings; the address goes through the
/// checked URL opener of the context (absolute http or https only, one argument, never a shell). Frame thread.
/// </summary>
public class ForceVersionPopupViewModel : BaseErrorPopupViewModel
{
    /// <summary>The localisation key of the title.</summary>
    public const string TitleKey = "force-version-popup-title";

    /// <summary>The localisation key of the description.</summary>
    public const string DescriptionKey = "force-version-popup-description";

    /// <summary>The localisation key of the button.</summary>
    public const string ButtonKey = "go-to-store";

    private static readonly ILog Logger = Log.For(nameof(ForceVersionPopupViewModel));

#pragma warning disable CS0649 // Filled by injection in the base constructor.
    [Inject]
    private GameSettings? settings;

    [Inject]
    private IUrlOpener? urlOpener;
#pragma warning restore CS0649

    private readonly IReadOnlyDictionary<global::Platform, string> storeUrls;

    public ForceVersionPopupViewModel(IWindowContext context)
        : base(context)
    {
        storeUrls = settings?.build.StoreUrls ?? new BuildSettings().StoreUrls;
    }

    /// <summary>The platform whose store page the button opens; the platform the game runs on unless set.</summary>
    public global::Platform Platform { get; init; } = RunningPlatform();

    /// <summary>The store page of <see cref="Platform"/>; the Android page when it has no entry or an empty one; null when neither is set.</summary>
    public string? GetUrl()
    {
        if (storeUrls.TryGetValue(Platform, out var url) && !string.IsNullOrEmpty(url))
        {
            return url;
        }

        return storeUrls.TryGetValue(global::Platform.Android, out var android) && !string.IsNullOrEmpty(android) ? android : null;
    }

    /// <summary>The platform as the login reports it: the desktop and anything else is <see cref="global::Platform.Other"/>.</summary>
    public static global::Platform RunningPlatform() =>
        OperatingSystem.IsAndroid() ? global::Platform.Android
        : OperatingSystem.IsIOS() ? global::Platform.Ios
        : global::Platform.Other;

    /// <summary>Opens the store page; the pop-up stays open and nothing is reloaded. A missing or refused address is logged.</summary>
    protected override void OnOk(object? data)
    {
        if (GetUrl() is not { } url)
        {
            Logger.Error("no store page is configured for " + Platform + " nor for Android: nothing to open");
            return;
        }

        (urlOpener ?? new UrlOpener()).Open(url);
    }

    protected override string GetTitle() => TitleKey;

    protected override string GetDescription() => DescriptionKey;

    protected override string GetButtonText() => ButtonKey;
}
