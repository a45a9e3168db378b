/*
 * Tests both kinds of customer support: the desktop one, which pretends a conversation on game
 * time, and HelpShiftGrastSupport over an SDK that only records its calls. Installed brings the
 * second to the point where the player has loaded: it fills the service, creates it and dispatches
 * the loaded signal. Tests then submit feedback and end sessions through the event source, reading
 * the order of SDK calls from RecordingSdk. NewContext supplies the player, texts and signal for
 * both kinds.
 */
using System.Globalization;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Code;
using Grast.Code.Metagame.Runtime.CustomerSupport;
using Grast.Systems;
using Grast.Views.Examples;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Support;

/// <summary>Customer support: the desktop's pretended conversation, and the phone's service over a recording support SDK.</summary>
// The phone's service sets the default culture of new threads; it is put back after each test.
[Collection(ProcessWideStateCollection.Name)]
public sealed class CustomerSupportTests : IDisposable
{
    /// <summary>
    /// Goes into the settings and is later searched for in everything logged, so it has to be text
    /// that nothing else would write by chance.
    /// </summary>
    private const string SecretKey = "0123456789abcdef0123456789abcdef";
    private const string SecretAppId = "qolt_platform_20260101000000000-abcdef";

    /// <summary>
    /// A field initialiser runs before the constructor body and the test, so this holds the culture
    /// from before the service changes it.
    /// </summary>
    private readonly CultureInfo? defaultCulture = CultureInfo.DefaultThreadCurrentCulture;
    private readonly TestHost host = new();

    public void Dispose()
    {
        CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
        host.Dispose();
    }

    [Fact]
    public void On_the_desktop_the_factory_gives_the_pretend_support_which_ends_after_two_seconds_of_game_time()
    {
        // At 0.016 seconds a frame, 120 frames make 1.92 seconds, just short of the two. The end
        // falls near frame 125, well within the ten further frames allowed.
        host.FrameSeconds = 0.016;
        var support = Assert.IsType<EditorCustomerSupport>(CustomerSupportFactory.Create());
        var context = NewContext(out var loaded);
        support.Create(context);
        loaded.Dispatch();
        // The second dispatch shows that the pretended support keeps listening: it writes its
        // message once for each load.
        loaded.Dispatch();
        Assert.Equal(2, host.Log.Entries.Count(static e => e.Message == "Mockup Customer service initialized after player load"));
        var finished = 0;
        support.OnFinished += () => finished++;

        support.SubmitFeedback();
        host.RunFrames(120);
        Assert.Equal(0, finished);
        host.RunUntil(() => finished > 0, maxFrames: 10);
        // About half a second more, to show that the end is raised once and does not repeat on
        // later frames.
        host.RunFrames(30);

        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_install_and_conversation_tables_carry_their_ten_keys_and_the_issue_fields_the_player_twice_as_numbers()
    {
        // This id is 2^53 + 1, the smallest positive whole number a double cannot hold. Passing
        // through a double anywhere would turn its last digit into a 2.
        var (support, sdk, _) = Installed(playerId: 9007199254740993);

        // Installed dispatches the loaded signal twice, so a single entry also proves that a
        // second load does not install again.
        var install = Assert.Single(sdk.Installs);
        Assert.Equal((SecretKey, "support.example.org", SecretAppId), (install.ApiKey, install.Domain, install.AppId));
        Assert.Equal(
            [HelpShiftGrastConfig.CallbackObjectKey, "enableInAppNotification", "enableDefaultFallbackLanguage", "disableEntryExitAnimations", "enableInboxPolling", "enableLogging", "enableAutomaticThemeSwitching", "disableErrorReporting", "screenOrientation", "supportedFileFormats"],
            install.Config.Keys);
        // The SDK is told the name of the scene object that receives its callbacks, so the two
        // must match exactly. The name itself is only checked by its start, as the copy of the
        // template may carry a longer one.
        Assert.Equal(support.EventSource!.SceneObject.Name, install.Config[HelpShiftGrastConfig.CallbackObjectKey]);
        Assert.StartsWith(nameof(HelpShiftEventSource), support.EventSource.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(-1, install.Config["screenOrientation"]);
        Assert.Equal(["token"], (string[])install.Config["supportedFileFormats"]);
        // The skipped first call is the install. Delegates are registered before the unread count
        // is asked for, so the answer has somewhere to go.
        Assert.Equal(["RegisterDelegates", "RequestUnreadMessagesCount:True"], sdk.Calls.Skip(1));

        var api = support.Config!.ApiConfig;
        Assert.Equal(10, api.Count);
        Assert.Equal("always", api["enableContactUs"]);
        // Each issue field is a pair of a type mark and a text. The two player ids are marked "n"
        // and still travel as strings, which keeps all their digits; the other fields checked here
        // are marked "sl".
        var fields = (Dictionary<string, string[]>)api[HelpShiftGrastConfig.CustomIssueFieldKey];
        Assert.Equal(11, fields.Count);
        Assert.Equal(["n", "9007199254740993"], fields["player_id"]);
        Assert.Equal(["n", "9007199254740993"], fields["game_player_id"]);
        Assert.Equal(["sl", "NOT IMPLEMENTED"], fields["clan_name"]);
        Assert.Equal(["sl", "NOT IMPLEMENTED"], fields["vip_status"]);
        Assert.Equal(["sl", HelpShiftGrastConfig.AppName], fields["app_name"]);
        Assert.Equal(["sl", TopBarShowcase.PlayerName], fields["player_name"]);
        Assert.Contains(host.Log.Entries, static e => e.Message == "USING APP NAME:" + HelpShiftGrastConfig.AppName);
        Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
    }

    [Fact]
    public void Feedback_logs_the_anonymous_player_in_then_shows_the_conversation_and_each_end_logs_out_and_finishes_once()
    {
        var (support, sdk, source) = Installed(playerId: 7);
        var finished = 0;
        support.OnFinished += () => finished++;
        // Drops the calls made during installation, so the list below holds only what the feedback
        // causes.
        sdk.Calls.Clear();

        support.SubmitFeedback();
        // The recorder writes identifier, email and name with colons between them. The two colons
        // in a row are the missing email that makes the login anonymous.
        Assert.Equal(["LogIn:7::" + TopBarShowcase.PlayerName, "ShowConversation"], sdk.Calls);
        Assert.Same(support.Config!.ApiConfig, sdk.ShownConfig);

        // The session end is raised twice on purpose: each one has to log out and report the
        // finish, with no state left over that would swallow the second.
        source.helpshiftSessionEnded();
        source.helpshiftSessionEnded();
        Assert.Equal(2, finished);
        Assert.Equal(2, sdk.Calls.Count(static c => c == "LogOut"));
        Assert.Equal(SecretKey, support.Config.ApiKey);
    }

    [Fact]
    public void Before_the_player_has_loaded_feedback_does_nothing_and_the_account_is_never_logged()
    {
        // Built by hand instead of through Installed, because the loaded signal must not be
        // dispatched here. Feedback then has no installed SDK to speak to and must not call it.
        var sdk = new RecordingSdk();
        var support = new HelpShiftGrastSupport(sdk);
        var context = NewContext(out _, playerId: 7);
        DependencyFiller.Fill(new ContextDependencyContainer(context), support);
        support.Create(context);

        support.SubmitFeedback();
        Assert.Empty(sdk.Calls);

        // A whole run: install, feedback, end, and the configuration written out as text.
        var (installed, _, source) = Installed(playerId: 8);
        installed.SubmitFeedback();
        source.helpshiftSessionEnded();
        // Joins the whole log with the text forms of the configuration and the settings, since
        // concatenation calls ToString on both. A key printed by either one would fail the checks
        // below.
        var logged = string.Join('\n', host.Log.Entries.Select(static e => e.ToString())) + installed.Config + new GameSettings { support = Account() }.support;
        Assert.DoesNotContain(SecretKey, logged, StringComparison.Ordinal);
        Assert.DoesNotContain(SecretAppId, logged, StringComparison.Ordinal);
    }

    private static SupportSettings Account() => new() { apiKey = SecretKey, domainName = "support.example.org", androidAppId = SecretAppId, iosAppId = "ios-" + SecretAppId };

    private (HelpShiftGrastSupport Support, RecordingSdk Sdk, HelpShiftEventSource Source) Installed(long playerId)
    {
        var sdk = new RecordingSdk();
        // The template is created inactive and serves only to be copied. The support must listen
        // on its own instance, which the NotSame check below confirms.
        var template = new Engine.Scenes.SceneObject(nameof(HelpShiftEventSource), active: false).AddComponent<HelpShiftEventSource>();
        var context = NewContext(out var loaded, playerId);
        context.Add(template);
        context.Add(new GameSettings { support = Account() });
        var support = new HelpShiftGrastSupport(sdk);
        // Filling comes before Create, and Create before the signal: the service needs its
        // dependencies first and has to be listening when the player loads.
        DependencyFiller.Fill(new ContextDependencyContainer(context), support);
        support.Create(context);
        loaded.Dispatch();
        loaded.Dispatch();
        var source = support.EventSource!;
        Assert.NotSame(template, source);
        return (support, sdk, source);
    }

    private static GameContext NewContext(out PlayerLoadedSignal loaded, long playerId = 7)
    {
        var context = new GameContext(new ObjectLocator());
        var reply = TopBarShowcase.Reply();
        // The id is written into the reply before the services are built from it, so the player
        // they load carries it.
        reply.Info.PlayerId = playerId;
        var players = new MetagamePlayerSystem();
        TopBarShowcase.AddServices(context, TopBarShowcase.Content(), reply, TopBarShowcase.Stars, players);
        context.Add<ILockitSystem>(new KeyLockitSystem());
        loaded = context.Get<PlayerLoadedSignal>()!;
        return context;
    }

    /// <summary>Records what the support service asks of the SDK, in order.</summary>
    private sealed class RecordingSdk : ICustomerSupportSdk
    {
        /// <summary>
        /// One list for all calls, so a test can check their order across different methods.
        /// Arguments that matter for a comparison are written into the entry.
        /// </summary>
        public List<string> Calls { get; } = [];

        public List<(string ApiKey, string Domain, string AppId, IReadOnlyDictionary<string, object> Config)> Installs { get; } = [];

        /// <summary>
        /// Keeps the very object it was given, which lets a test check by reference that the
        /// service passes its own configuration on. It is null until a conversation is shown.
        /// </summary>
        public IReadOnlyDictionary<string, object>? ShownConfig { get; private set; }

        public void Install(string apiKey, string domainName, string appId, IReadOnlyDictionary<string, object> installConfig)
        {
            Calls.Add("Install");
            Installs.Add((apiKey, domainName, appId, installConfig));
        }

        public void RegisterDelegates() => Calls.Add("RegisterDelegates");

        public void RequestUnreadMessagesCount(bool fromServer) => Calls.Add("RequestUnreadMessagesCount:" + fromServer);

        public void LogIn(SupportUser user) => Calls.Add($"LogIn:{user.Identifier}:{user.Email}:{user.Name}");

        public void LogOut() => Calls.Add("LogOut");

        public void ShowConversation(IReadOnlyDictionary<string, object> apiConfig)
        {
            Calls.Add("ShowConversation");
            ShownConfig = apiConfig;
        }
    }
}
