using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the player profile over the sample main window: the top bar's player (named with a colour
/// tag, drawn as typed), the owl and cat avatars unlocked, 12 starline stars, and a best hunt of the walker in the
/// yard that the profile-stats answer brings. Built on the main thread with the runtime entered; the window opens
/// over the next frames.
/// </summary>
public static class ProfileShowcase
{
    /// <summary>A name holding a tag, which the profile and the bar show as its characters.</summary>
    public const string PlayerName = "<color=red>x</color>";

    public const string PreyIcon = "big-walker";

    public const string LocationIcon = "yard-thumb";

    public const int BestScore = 4200;

    public const int BestStars = 2;

    private static readonly ILog Logger = Log.For(nameof(ProfileShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ProfileTemplates.Register(runtime.Assets);
        MetaWidgetTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, TopBarShowcase.AvatarIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, "icon-avatar-cat");
        PriceTemplates.RegisterIcon(runtime.Assets, TopBarShowcase.FlagIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, PreyIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, LocationIcon);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("Profile", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The bar's services with the sample player (both avatars unlocked), the walker's lure, the texts and the answering connection.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var reply = TopBarShowcase.Reply();
        reply.Info.Name = PlayerName;
        reply.VanityItems.Add(new VanityItemInfo { Type = VanityItemType.Avatar, ItemId = "avatar_cat" });
        var content = TopBarShowcase.Content();
        content.locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", titleId = "yard-title", iconAssetBundle = LocationIcon, weapons = ["rifle"], defaultWeapon = "rifle", gameModes = [GameMode.Hunting] },
        };
        content.prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = new() { id = "walker", titleId = "walker-title", locationId = "yard", rarity = Rarity.RARE, iconPrey = PreyIcon, gameModes = [GameMode.Hunting] },
        };
        content.settings = new SettingsContentModel
        {
            preySettings = new PreySettings { starLevels = [new() { starType = StarLevelType.BRONZE }, new() { starType = StarLevelType.SILVER }, new() { starType = StarLevelType.GOLD }] },
        };
        TopBarShowcase.AddServices(context, content, reply, TopBarShowcase.Stars);
        var texts = new KeyLockitSystem();
        texts.SetLockit("yard-title", "The Yard");
        texts.SetLockit("walker-title", "Walker");
        foreach (var (tab, name) in new[] { (NavigationTabType.PROFILE, "Profile"), (NavigationTabType.SETTINGS, "Settings"), (NavigationTabType.INBOX, "Inbox") })
        {
            texts.SetLockit(tab.NameKey(), name);
        }
        context.Add<ILockitSystem>(texts);
        var lures = new LureSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), lures);
        lures.Create(context);
        lures.Init().Forget(Logger);
        context.Add<ILureSystem>(lures);
        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        context.Add<IConnectionSystem>(new AnsweringConnection(new GetPlayerProfileStatsReply
        {
            BestPreyInfo = new HuntedPreyScore { PreyId = "walker", Score = BestScore, Stars = BestStars },
        }));
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<PlayerProfileView, PlayerProfileViewModel>(new PlayerProfileViewModel(new WindowContext(context), isFromMainScreen: true));
    }
}
