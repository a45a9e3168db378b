using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Logging;
using Grast.Systems;
using Project.Settings;

namespace Grast.Code;

/// <summary>
/// The customer-support configuration of one player: the account (from <see cref="SupportSettings"/>, secrets that
/// this class never logs and never shows in <see cref="ToString"/>), the install table and the conversation table with
/// the custom issue fields, all built once in the constructor. Main thread.
/// </summary>
public sealed class HelpShiftGrastConfig
{
    /// <summary>The product name the support team sees.</summary>
    public const string AppName = "Murkle Grast";

    public const string DefaultAppId = "NOT IMPLEMENTED";

    /// <summary>The install table's key for the name of the object the SDK calls back.</summary>
    public const string CallbackObjectKey = "callbackObjectName";

    /// <summary>The conversation table's key of the custom issue fields.</summary>
    public const string CustomIssueFieldKey = "hs-custom-issue-field";

    /// <summary>The type codes of a custom issue field: a single line of text, or a number.</summary>
    public const string SingleLine = "sl";

    public const string Number = "n";

    private static readonly ILog Logger = Log.For(nameof(HelpShiftGrastConfig));

    private readonly SupportSettings account;
    private readonly IPlayerSystem? playerSystem;
    private readonly ILockitSystem? lockitSystem;
    private readonly string sdkCallbackObjectName;
    private readonly string twoLetterCountryIso;

    public HelpShiftGrastConfig(IPlayerSystem? playerSystem, ILockitSystem? lockitSystem, SupportSettings? account, string? sdkCallbackObjectName, string? twoLetterCountryIso, string? appVersion = null)
    {
        this.account = account ?? new SupportSettings();
        this.playerSystem = playerSystem;
        this.lockitSystem = lockitSystem;
        this.sdkCallbackObjectName = sdkCallbackObjectName ?? string.Empty;
        this.twoLetterCountryIso = twoLetterCountryIso ?? string.Empty;
        InstallConfig = new Dictionary<string, object>
        {
            [CallbackObjectKey] = this.sdkCallbackObjectName,
            ["enableInAppNotification"] = "no",
            ["enableDefaultFallbackLanguage"] = "yes",
            ["disableEntryExitAnimations"] = "no",
            ["enableInboxPolling"] = "no",
            ["enableLogging"] = "yes",
            ["enableAutomaticThemeSwitching"] = "yes",
            ["disableErrorReporting"] = "no",
            ["screenOrientation"] = -1,
            ["supportedFileFormats"] = new[] { "token" },
        };
        ApiConfig = new Dictionary<string, object>
        {
            ["enableContactUs"] = "always",
            ["gotoConversationAfterContactUs"] = "no",
            ["requireEmail"] = "yes",
            ["hideNameAndEmail"] = "no",
            ["enableFullPrivacy"] = "no",
            ["showSearchOnNewConversation"] = "no",
            ["showConversationResolutionQuestion"] = "yes",
            ["enableTypingIndicator"] = "yes",
            ["showConversationInfoScreen"] = "yes",
            [CustomIssueFieldKey] = BuildCustomIssueFields(appVersion ?? string.Empty),
        };
    }

    public string ApiKey => account.apiKey;

    public string DomainName => account.domainName;

    public string AndroidAppId => account.androidAppId;

    public string IosAppId => account.iosAppId;

    /// <summary>The app id used at install: the Android one.</summary>
    public string AppId => AndroidAppId;

    public IReadOnlyDictionary<string, object> InstallConfig { get; }

    public IReadOnlyDictionary<string, object> ApiConfig { get; }

    /// <summary>The player as an anonymous support user: the id in decimal, no e-mail, the player's name.</summary>
    public SupportUser GetAnonymousUser() => new(PlayerId(), string.Empty, playerSystem?.Player?.Name.Value ?? string.Empty);

    /// <summary>The same user with the configured token; the game does not use it.</summary>
    public SupportUser GetAuthUser() => GetAnonymousUser() with { AuthToken = GetAuthToken() };

    public string GetAuthToken() => account.authToken;

    /// <summary>Names no part of the account: the configuration may end up in a log.</summary>
    public override string ToString() => $"HelpShiftGrastConfig ({account})";

    private string PlayerId() => (playerSystem?.Player?.Id.Value ?? 0L).ToString(CultureInfo.InvariantCulture);

    private static string PlatformName() =>
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Other";

    private Dictionary<string, string[]> BuildCustomIssueFields(string appVersion)
    {
        Logger.Info("USING APP NAME:" + AppName);
        var id = PlayerId();
        return new Dictionary<string, string[]>
        {
            ["app_name"] = [SingleLine, AppName],
            ["player_id"] = [Number, id],
            ["player_name"] = [SingleLine, playerSystem?.Player?.Name.Value ?? string.Empty],
            ["device_name"] = [SingleLine, RuntimeInformation.OSDescription],
            ["app_version_number"] = [SingleLine, appVersion],
            ["game_language"] = [SingleLine, lockitSystem?.Language ?? string.Empty],
            ["clan_name"] = [SingleLine, DefaultAppId],
            ["game_player_id"] = [Number, id],
            ["country"] = [SingleLine, twoLetterCountryIso],
            ["platform"] = [SingleLine, PlatformName()],
            ["vip_status"] = [SingleLine, DefaultAppId],
        };
    }
}
