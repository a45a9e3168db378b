using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Code.States.Mainscreen;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the main screen's panels over the sample main window: the weapon and lure panels, the shop and
/// rank buttons, the row of five buffs (three of each, two equipped, as a fresh player holds them once two are
/// equipped) and the hunt button whose bar shows the equipped share. The services are the real weapon, lure, buff and
/// shop services over a small content made here; nothing is sent. Built on the main thread with the runtime entered;
/// the panels show from the root's first frame.
/// </summary>
public static class MainscreenPanelsShowcase
{
    public static readonly Vector2 WeaponPanelOffset = new(-440, 90);

    public static readonly Vector2 LurePanelOffset = new(-440, -50);

    public static readonly Vector2 ShopOffset = new(460, 90);

    public static readonly Vector2 RankOffset = new(460, -10);

    public static readonly Vector2 BuffRowOffset = new(0, -130);

    public static readonly Vector2 HuntOffset = new(0, -280);

    /// <summary>The buffs of the row, in main-screen order, and which of them are equipped.</summary>
    public static readonly IReadOnlyList<(BuffType Type, bool Equipped)> Buffs =
    [
        (BuffType.Radar, true),
        (BuffType.Precision, false),
        (BuffType.Threat, true),
        (BuffType.Clone, false),
        (BuffType.Luck, false),
    ];

    public const int BuffAmount = 3;

    public static readonly Color BuffIconColor = new(0.95f, 0.95f, 0.90f, 1f);

    private static readonly ILog Logger = Log.For(nameof(MainscreenPanelsShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        MetaWidgetTemplates.Register(runtime.Assets);
        ZombieAlbumTemplates.Register(runtime.Assets);
        WeaponWindowTemplates.Register(runtime.Assets);
        foreach (var (type, _) in Buffs)
        {
            PriceTemplates.RegisterIcon(runtime.Assets, BuffIcon(type));
        }

        WindowsShowcase.BuildRoot("MainscreenPanels", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context, root).Forget(Logger);
        });
    }

    /// <summary>The content, the texts, and started weapon, lure, buff and shop services, the buffs filled.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = Content();
        context.Add<IContentSystem>(new ContentSystem(content));
        var texts = new KeyLockitSystem();
        Start(context, texts);
        context.Add<ILockitSystem>(texts);
        texts.SetLockit(MainscreenHuntViewModel.HuntTargetKey, "Hunt the {:target}");
        texts.SetLockit("prey_walker_title", "Walker");
        var weapons = new WeaponSystem();
        var lures = new LureSystem();
        var buffs = new BuffSystem();
        var shop = new ShopSystem();
        context.Add<IWeaponSystem>(weapons);
        context.Add<ILureSystem>(lures);
        context.Add<IBuffSystem>(buffs);
        context.Add<IShopSystem>(shop);
        foreach (var system in new Systems.System[] { weapons, lures, buffs, shop })
        {
            Start(context, system);
        }

        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        foreach (var (type, equipped) in Buffs)
        {
            buffs.AddBuff(type, BuffAmount);
            buffs.SetBuffEquipped(type, equipped);
        }
    }

    /// <summary>The small icon's name of <paramref name="type"/>.</summary>
    public static string BuffIcon(BuffType type) => "icon-buff-" + type.ToString().ToLowerInvariant();

    private static ContentModel Content() => new()
    {
        buffs = Buffs.Select((buff, i) => (buff.Type, Order: i + 1)).ToDictionary(
            static b => b.Type,
            static b => new BuffContentModel { type = b.Type, icon = BuffIcon(b.Type), orderOnMainscreen = b.Order, gameModes = [GameMode.Hunting] }),
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new WeaponContentModel { id = "rifle", gameModes = [GameMode.Hunting] },
        },
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new LocationContentModel { id = "yard", defaultWeapon = "rifle", weapons = ["rifle"], gameModes = [GameMode.Hunting] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = new PreyContentModel { id = "walker", titleId = "prey_walker_title", locationId = "yard", gameModes = [GameMode.Hunting] },
        },
    };

    private static void Start(GameContext context, Systems.System system)
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var elements = new WindowContext(context);
        var nothing = new DelegateCommand<object?>(elements, static _ => { });
        MainscreenPanelTemplates.BuildWeaponPanel(root, WeaponPanelOffset).Setup(new MainscreenWeaponPanelViewModel(elements));
        if (context.Get<ILureSystem>()!.Lures.Values.FirstOrDefault() is { } lure)
        {
            MainscreenPanelTemplates.BuildLurePanel(root, LurePanelOffset).Setup(new MainscreenLureViewModel(elements, lure));
        }

        MainscreenPanelTemplates.BuildShopButton(root, ShopOffset).Setup(new MainscreenShopViewModel(elements, nothing));
        MainscreenPanelTemplates.BuildRankButton(root, RankOffset).Setup(new MainScreenRankViewModel(elements, nothing));
        MainscreenPanelTemplates.BuildBuffRow(root, BuffRowOffset, Buffs.Count).Setup(new MainscreenBuffViewModel(elements, goToShopOnZeroBuff: true));
        MainscreenPanelTemplates.BuildHuntButton(root, HuntOffset).Setup(new MainscreenHuntViewModel(elements, nothing));
    }
}
