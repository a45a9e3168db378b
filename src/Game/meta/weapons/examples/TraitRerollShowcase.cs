/*
 * Sets up two sample screens for weapon traits, each by the same steps: register the view
 * templates, build a root, start a window system, fill the context through AddServices, then make
 * the view-models. Build hands over to OpenReroll, which runs on asynchronously, while BuildStats
 * sets up its block directly under the root. AddServices has to come before the view-models, since
 * it puts the services in the context and ends by dispatching the content and the login reply that
 * the weapon data comes from.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screens of the weapon collection: the trait reroll window over a code-built rifle whose "trait_grip"
/// is silver, with a bulk roll of ten started on the first frame and answered with a fixed value (no server), and the
/// rifle's stats block with three rows. Built on the main thread with the runtime entered; the windows open over the
/// next frames.
/// </summary>
public static class TraitRerollShowcase
{
    public const string TraitId = "trait_grip";

    /// <summary>
    /// The grip's value in the login reply. Its tiers are 20, 35 and 50, so 30 falls between the
    /// first and the second; a value outside that gap would put the trait in another tier.
    /// </summary>
    public const double KeptValue = 30;

    /// <summary>
    /// The value in the connection's fixed answer. It lies between the grip's tiers 35 and 50, one
    /// step above KeptValue, and inside the range of 5 to 50 that Trait sets.
    /// </summary>
    public const double RolledValue = 47;

    private static readonly ILog Logger = Log.For(nameof(TraitRerollShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime);
        WindowsShowcase.BuildRoot("TraitReroll", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            // The callback is not async and cannot await the windows, so the task is let go here
            // with the logger.
            OpenReroll(system, context).Forget(Logger);
        });
    }

    public static void BuildStats(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime);
        WindowsShowcase.BuildRoot("WeaponStats", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            // Needs AddServices first: the weapon system starts out empty and knows "rifle" only
            // from the content and reply dispatched there.
            var weapon = context.Get<IWeaponSystem>()!.Weapons["rifle"];
            var stats = WeaponStatsTemplates.Build(root, System.Numerics.Vector2.Zero);
            // The value starts at "trait_reach", the one trait the reply holds no value for.
            var model = new WeaponStatsViewModel(new WindowContext(context), weapon, new ModifiableValue<string?>("trait_reach"));
            stats.Setup(model);
            _ = system;
        });
    }

    /// <summary>The sample rifle with its three traits, the player, the prices, the texts and the weapon service over a fixed answer.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = TopBarShowcase.Content();
        // Trait sets no name, description or icon, so the grip, which the reroll window opens on,
        // gets them here.
        var grip = Trait(TraitId, WeaponTraitType.WEAPON_DAMAGE, 5, 20, 35, 50);
        grip.nameId = "trait_grip_name";
        grip.description = "trait_grip_description";
        grip.icon = "trait-grip-icon";
        var hush = Trait("trait_hush", WeaponTraitType.SILENT, 50, 200, 350, 500);
        // Marks the numbers of this type as per mille: the player's 260 means 26 percent.
        hush.PerMilleTraits = [WeaponTraitType.SILENT];
        var reach = Trait("trait_reach", WeaponTraitType.AREA, 1, 10, 20, 30);
        // The rifle has two levels and the first unlocks all three traits; the player's rifle is
        // at level 2, so none of them is held back by level.
        content.weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new()
            {
                id = "rifle",
                nameId = "rifle_name",
                gameModes = [GameMode.Hunting],
                traitTypesToShow = [WeaponTraitType.WEAPON_DAMAGE, WeaponTraitType.SILENT, WeaponTraitType.AREA],
                levels =
                [
                    new WeaponLevelContentModel { nextLevel = 1, unlockedWeaponTraits = [grip, hush, reach] },
                    new WeaponLevelContentModel { nextLevel = 0 },
                ],
            },
        };
        content.locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", weapons = ["rifle"], defaultWeapon = "rifle", gameModes = [GameMode.Hunting] },
        };
        content.settings = new SettingsContentModel { weaponsSettings = new WeaponsSettings { traitRerollBulkSize = 10 } };
        var reply = TopBarShowcase.Reply();
        var rifle = new WeaponInfo { Id = "rifle", Level = 2 };
        rifle.Upgrades.Add(new WeaponTraitInfo { Id = TraitId, Value = KeptValue });
        rifle.Upgrades.Add(new WeaponTraitInfo { Id = "trait_hush", Value = 260 });
        reply.PlayerState.Weapons.Add(rifle);
        TopBarShowcase.AddServices(context, content, reply, TopBarShowcase.Stars);

        var texts = new KeyLockitSystem();
        texts.SetLockit("rifle_name", "Rifle");
        texts.SetLockit("trait_grip_name", "Steady grip");
        texts.SetLockit("trait_grip_description", "More damage with every shot.");
        texts.SetLockit(WeaponTraitRerollChancesViewModel.GoldKey, "Gold {X}");
        texts.SetLockit(WeaponTraitRerollChancesViewModel.SilverKey, "Silver {X}");
        texts.SetLockit(WeaponTraitRerollChancesViewModel.BronzeKey, "Bronze {X}");
        texts.SetLockit(WeaponTraitRerollViewModel.REROLL_BULK_BUTTON_ID, "Reroll x{X}");
        // These three keys are the enum members' names, matching the types in traitTypesToShow.
        texts.SetLockit(nameof(WeaponTraitType.WEAPON_DAMAGE), "Damage");
        texts.SetLockit(nameof(WeaponTraitType.SILENT), "Silence");
        texts.SetLockit(nameof(WeaponTraitType.AREA), "Area");
        context.Add<ILockitSystem>(texts);
        context.Add<IConnectionSystem>(new AnsweringConnection(new RerollWeaponTraitReply { Value = RolledValue }));

        var prices = new PriceSystem();
        // A system is filled from the context when it starts, so prices are started and added
        // before the weapon system, which can then find them.
        Start(context, prices);
        context.Add<IPriceSystem>(prices);
        var weapons = new WeaponSystem();
        Start(context, weapons);
        context.Add<IWeaponSystem>(weapons);
        // Dispatched last, when both systems have been created and can have hooked up their
        // handlers. Content goes before the reply, because the reply names weapons and traits by
        // id only.
        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        context.Get<LoginReplySignal>()!.Dispatch(reply);
    }

    private static void Register(EngineRuntime runtime)
    {
        RerollTemplates.Register(runtime.Assets);
        WeaponStatsTemplates.Register(runtime.Assets);
        MetaWidgetTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, "trait-grip-icon");
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
    }

    /// <summary>
    /// Dependencies are filled in before Create and Init, so both can use them. Init is not
    /// awaited: a part of it that waits may still be running when Start returns.
    /// </summary>
    private static void Start(GameContext context, Grast.Systems.System system)
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
    }

    /// <summary>
    /// The range runs from min to the last tier, so give the tiers in rising order and at least
    /// one; an empty list fails at tiers[^1]. For the grip, 5 with 20, 35, 50 gives a range of 5 to
    /// 50.
    /// </summary>
    private static WeaponTraitContentModel Trait(string id, WeaponTraitType type, double min, params double[] tiers) => new()
    {
        id = id,
        type = type,
        tiers = [.. tiers],
        valuesRange = new DoubleRangeContentModel { min = min, max = tiers[^1] },
        rerollPrice = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 5 }] },
        rerollBulkPrice = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 20 }] },
    };

    /// <summary>
    /// The main window is awaited first, so that the reroll window has something to lie over.
    /// </summary>
    private static async Task OpenReroll(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var model = new WeaponTraitRerollViewModel(new WindowContext(context), "rifle", TraitId, isUnlock: false);
        await system.OverlayWindow<WeaponTraitRerollView, WeaponTraitRerollViewModel>(model);
        // Gives the opened window a frame before the roll starts.
        await Frame.NextFrame();
        await model.BulkReroll.Fire(null);
    }
}
