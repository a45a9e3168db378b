/*
 * Wires the notification systems together for tests and exposes what they read and what they
 * cause. The constructor's order matters: content, texts, toggles and shop enter the context
 * first, then deeplinks and push are started and added, and the periodic and shop offer systems
 * come last. Tests act through Focus, Push, Shop or Content and read the outcome from Device,
 * ShopsOpened and the host's log.
 */
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Code.Systems.PushNotifications;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Notifications;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Notifications;

/// <summary>
/// The notification services started in one context over a recording device service, the built-in notification
/// entries (or none), texts that name their keys, the real feature toggles and deeplinks, and a shop service whose
/// model a test fills. The host's clock is manual.
/// </summary>
internal sealed class NotificationWorld : IDisposable
{
    public const string ShortTitle = "Short title";

    public const string LongTitle = "Long title";

    /// <summary>
    /// Without content the content system is still registered, but holds null. A device passed in
    /// takes the place of the recording one, and Device then records nothing.
    /// </summary>
    public NotificationWorld(bool withContent = true, bool enabled = true, IPushNotifications? device = null)
    {
        Content = withContent ? BuiltContent() : null;
        Context.Add<IContentSystem>(new ContentSystem(Content));
        Texts.SetLockit("notification_short_term_title", ShortTitle);
        Texts.SetLockit("notification_short_term_text", "Short text");
        Texts.SetLockit("notification_long_term_title", LongTitle);
        Texts.SetLockit("notification_long_term_text", "Long text");
        Texts.SetLockit("notification_shop_offer_refreshed_title", "New in the shop");
        // {item} occurs twice, so a replacement that stops after the first one shows up in the
        // text.
        Texts.SetLockit("notification_shop_offer_refreshed_text", "{item} is ready. Take {item}!");
        Texts.SetLockit("daily_free_pack_title", "Free pack");
        Context.Add<ILockitSystem>(Texts);
        Context.Add<IFeatureToggleSystem>(Features);
        Features.SetFeatureEnabled(FeatureType.PUSHNOTIFICATIONS, enabled);
        Context.Add<IShopSystem>(Shop);
        Deeplinks = Start(new DeeplinkingSystem());
        Context.Add<IDeeplinkingSystem>(Deeplinks);
        Push = Start(new PushNotificationsSystem(device ?? Device));
        Context.Add(Push);
        // The results are dropped, since tests reach these two systems only through signals and
        // the shop's model.
        Start(new PeriodicNotificationsSystem());
        Start(new ShopOfferNotificationsSystem());
        Context.Get<OpenShopSignal>()!.AddListener(ShopsOpened.Add);
    }

    /// <summary>
    /// Property initialisers run in textual order before the constructor body, so the host exists
    /// before the context and the systems are made.
    /// </summary>
    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public ContentModel? Content { get; }

    public KeyLockitSystem Texts { get; } = new();

    public FeatureToggleSystem Features { get; } = new();

    public ShopSystem Shop { get; } = new();

    public DeeplinkingSystem Deeplinks { get; }

    public RecordingNotifications Device { get; } = new();

    public PushNotificationsSystem Push { get; }

    public List<ShopCategory> ShopsOpened { get; } = [];

    /// <summary>
    /// Dispatch false for leaving the game and true for coming back.
    /// </summary>
    public FocusChangedSignal Focus => Context.Get<FocusChangedSignal>()!;

    /// <summary>The built-in content's notification entries and periodic settings.</summary>
    public static ContentModel BuiltContent()
    {
        // Parsed anew at each call, so a test may change or remove entries without touching
        // another test's content. Only the two notification parts are carried over; the rest of
        // the model stays at its defaults.
        var content = ContentModelSerializer.Read(GameResources.Current.GetText(Manifest.ModelResource)!, new ContentModelContractResolver());
        return new ContentModel
        {
            pushNotifications = content.pushNotifications,
            periodicPushNotifications = content.periodicPushNotifications,
        };
    }

    /// <summary>
    /// Fills the dependencies from the context, then calls Create and Init. Whatever the system
    /// depends on must therefore be in the context before this call, and the system itself is not
    /// added here.
    /// </summary>
    public T Start<T>(T system)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        Completed.Check(system.Init());
        return system;
    }

    /// <summary>The shop holds <paramref name="items"/> in its offers.</summary>
    public void LoadShop(params ShopItemInfo[] items) =>
        Shop.ShopModel.Update(Game.Tests.Meta.Shop.ShopFixtures.Reply(Game.Tests.Meta.Shop.ShopFixtures.Category(ShopCategoryType.Offers, items)));

    public void Dispose() => Host.Dispose();
}
