using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Text;
using Grast.Code.Common.Runtime.Country;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the top bar: over the sample main window, a meta-game window whose full bar is filled from a
/// fixed login reply (name, avatar, country, wallet, unread inbox messages) and a fixed star total. Built on the
/// main thread with the runtime entered; the windows open over the next frames.
/// </summary>
public static class TopBarShowcase
{
    public const string PlayerName = "Hunter";

    public const string AvatarId = "avatar_owl";

    public const string AvatarIcon = "icon-avatar-owl";

    public const string Country = "DE";

    public const string FlagIcon = "flag-de";

    public const string UnknownFlagIcon = "flag-unknown";

    public const int SoftCurrency = 1500;

    public const int HardCurrency = 35;

    public const int UnreadMessages = 2;

    public const int Stars = 12;

    public static readonly Color PanelColor = new(0.18f, 0.55f, 0.35f, 1f);

    public static readonly Vector2 PanelSize = new(640, 360);

    private static readonly ILog Logger = Log.For(nameof(TopBarShowcase));

    /// <summary>The fixed login reply the sample player is made from.</summary>
    public static LoginReply Reply() => new()
    {
        Info = new PlayerPublicInfo { PlayerId = 7, Name = PlayerName, AvatarId = AvatarId, CountryCode = Country },
        PlayerState = new PlayerStateInfo
        {
            Currencies =
            {
                new CurrencyItem { Currency = global::Currency.Sc, Amount = SoftCurrency },
                new CurrencyItem { Currency = global::Currency.Hc, Amount = HardCurrency },
            },
        },
        NewInboxMessages = UnreadMessages,
        VanityItems = { new VanityItemInfo { Type = VanityItemType.Avatar, ItemId = AvatarId } },
    };

    /// <summary>The sample content: the owl and cat avatars, Germany and the unknown country.</summary>
    public static ContentModel Content() => new()
    {
        countries = new Dictionary<string, CountryContentModel>
        {
            [CountrySystem.DefaultCountryId] = new CountryContentModel { id = CountrySystem.DefaultCountryId, flag = UnknownFlagIcon },
            ["de"] = new CountryContentModel { id = "de", flag = FlagIcon },
        },
        vanityItems = new Dictionary<string, VanityItemContentModel>
        {
            [AvatarId] = new AvatarVanityItemContentModel { id = AvatarId, type = VanityItemTypeC.Avatar, icon = AvatarIcon, bigIcon = AvatarIcon + "-big" },
            ["avatar_cat"] = new AvatarVanityItemContentModel { id = "avatar_cat", type = VanityItemTypeC.Avatar, icon = "icon-avatar-cat", bigIcon = "icon-avatar-cat-big" },
        },
    };

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PriceTemplates.RegisterIcon(runtime.Assets, AvatarIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, FlagIcon);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        runtime.Assets.RegisterTemplate(TopBarShowcaseWindowView.AssetKey, BuildWindow);
        WindowsShowcase.BuildRoot("TopBar", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context, Content(), Reply(), Stars);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>
    /// Puts into <paramref name="context"/> what a bar reads: the content with its countries, the vanity items with the
    /// reply's unlocked, the player loaded from <paramref name="reply"/>, the inbox's unread count and the star total; the player
    /// system is <paramref name="players"/> when given.
    /// </summary>
    public static PlayerSystem AddServices(GameContext context, ContentModel content, LoginReply reply, int stars, PlayerSystem? players = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(reply);
        var dependencies = new ContextDependencyContainer(context);
        context.Add<IContentSystem>(new ContentSystem(content));
        var countries = new CountrySystem();
        DependencyFiller.Fill(dependencies, countries);
        context.Add<ICountrySystem>(countries);
        var vanity = new VanityItemSystem();
        vanity.OnContentLoaded(content);
        vanity.OnLoginReply(reply);
        context.Add<IVanityItemSystem>(vanity);
        var inbox = new InboxSystem();
        inbox.OnLoginReply(reply);
        context.Add<IInboxSystem>(inbox);
        var starline = new StarlineModel();
        starline.UpdateTotalStars(stars);
        context.Add(starline);
        players ??= new PlayerSystem();
        DependencyFiller.Fill(dependencies, players);
        context.Add<IPlayerSystem>(players);
        var player = new PlayerModel();
        player.Update(reply);
        players.Load(player);
        return players;
    }

    /// <summary>The window's template: the centred panel with its title and back button, and the full top bar.</summary>
    public static SceneObject BuildWindow()
    {
        var window = TemplateWidgets.FullScreenRoot("TopBarWindow");
        var panel = TemplateWidgets.Panel(window, "Panel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", "Meta-game window", 30, TextAlignment.UpperCenter, inset: 20);
        var back = TemplateWidgets.Button(panel.SceneObject, "Back", new Vector2(0, -120), PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var bar = TopBarTemplates.BuildBar<TopBarView>(window);
        var view = window.AddComponent<TopBarShowcaseWindowView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = bar.SceneObject.AddComponent<TopBarViewWrapper>();
        return window;
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        var main = new WindowContext(context);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(main));
        await system.OverlayWindow<TopBarShowcaseWindowView, ShowcaseMetagameWindowViewModel>(new ShowcaseMetagameWindowViewModel(main));
    }
}
