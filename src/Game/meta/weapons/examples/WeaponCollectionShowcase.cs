/*
 * Lays out a fan of weapon cards, an upgrade panel and three trait rows directly under one root,
 * over sample data made in code. Build registers the templates, starts a window system, calls
 * AddServices and only then creates the view-models, because they take their services from the
 * context. The fan and the panel share one selected-weapon value, so a card chosen in the fan
 * reaches the panel through it; the rows share a selected-trait value of their own. AddServices
 * can also be called alone, with a callback that alters the content.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Google.Protobuf;
using Grast.Code.Metagame.Runtime.States.WeaponView;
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
/// The sample screen of the weapon collection's pieces: the fan of three code-built weapons (the rifle in front), the
/// rifle's upgrade panel with cards for two more levels ("Normal"), and three of its trait rows: one locked by level,
/// one ready for its first draw, one silver. No server; built on the main thread with the runtime entered.
/// </summary>
public static class WeaponCollectionShowcase
{
    /// <summary>Where the fan, the panel and the first row sit, from the screen's centre.</summary>
    public static readonly Vector2 FanOffset = new(-350, 110);

    public static readonly Vector2 PanelOffset = new(-350, -240);

    /// <summary>
    /// The centre of row 0; row i lies RowStep * i lower, so the three rows sit at y 170, 55 and
    /// -60.
    /// </summary>
    public static readonly Vector2 FirstRowOffset = new(290, 170);

    /// <summary>The rows are this far apart, downwards.</summary>
    public const float RowStep = 115;

    /// <summary>The row order: locked by level, drawable, silver.</summary>
    public static readonly IReadOnlyList<string> RowTraits = ["trait_reach", "trait_hush", "trait_grip"];

    private static readonly ILog Logger = Log.For(nameof(WeaponCollectionShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RegisterTemplates(runtime);
        WindowsShowcase.BuildRoot("WeaponCollection", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            var weapons = context.Get<IWeaponSystem>()!;
            // The list order is the card order in the fan.
            var list = new List<IWeaponModel> { weapons.Weapons["rifle"], weapons.Weapons["pistol"], weapons.Weapons["shotgun"] };
            // Must hold one of the list's own models: the fan looks for the selected card by
            // reference, so an equal weapon in another instance would match no card.
            var selectedWeapon = new ModifiableValue<IWeaponModel?>(list[0]);
            // Uses the id of the "yard" location from AddServices, which lists all three weapons.
            var selectedLocation = new ModifiableValue<LocationModel?>(new LocationModel(new LocationContentModel { id = "yard" }, 0, 0, false));
            // One value for all three rows, with no trait selected at first.
            var selectedTrait = new ModifiableValue<string?>(null);
            var window = new WindowContext(context);

            WeaponCardTemplates.BuildFan(root, FanOffset).Setup(new WeaponChooseCardViewModel(window, list, selectedWeapon));
            WeaponUpgradeTemplates.Build(root, PanelOffset).Setup(new WeaponUpgradePanelViewModel(window, selectedWeapon, selectedLocation));
            for (var i = 0; i < RowTraits.Count; i++)
            {
                var row = WeaponTraitTemplates.Build(root, FirstRowOffset - new Vector2(0, RowStep * i), "Trait" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The rows take list[0] and not selectedWeapon, so they stay on the rifle
                // whichever card is chosen.
                row.Setup(new WeaponTraitViewModel(window, list[0], RowTraits[i], selectedTrait));
            }

            _ = system;
        });
    }

    /// <summary>The fan's, trait rows', upgrade panel's and small widgets' templates, the trait and price icons, and the sample main window.</summary>
    public static void RegisterTemplates(EngineRuntime runtime)
    {
        // Has to run before views are built, as they come from these templates. The three trait
        // icon names must match those given to Trait in AddServices.
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponCardTemplates.Register(runtime.Assets);
        WeaponTraitTemplates.Register(runtime.Assets);
        WeaponUpgradeTemplates.Register(runtime.Assets);
        MetaWidgetTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcons(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, "trait-grip-icon");
        PriceTemplates.RegisterIcon(runtime.Assets, "trait-hush-icon");
        PriceTemplates.RegisterIcon(runtime.Assets, "trait-reach-icon");
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
    }

    /// <summary>
    /// The three weapons, the player, the prices, the texts and the weapon service, with no server behind them;
    /// <paramref name="edit"/> changes the content before the services load it.
    /// </summary>
    public static void AddServices(GameContext context, Action<ContentModel>? edit = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = TopBarShowcase.Content();
        var grip = Trait("trait_grip", WeaponTraitType.WEAPON_DAMAGE, 5, "trait-grip-icon", 20, 35, 50);
        var hush = Trait("trait_hush", WeaponTraitType.SILENT, 50, "trait-hush-icon", 200, 350, 500);
        // Silent numbers are per mille: the tiers 200, 350 and 500 mean 20, 35 and 50 percent.
        hush.PerMilleTraits = [WeaponTraitType.SILENT];
        var reach = Trait("trait_reach", WeaponTraitType.AREA, 1, "trait-reach-icon", 10, 20, 30);
        // Entry i describes level i + 1. The rifle at level 2 is thus on its second entry, which
        // unlocks grip and hush, while reach waits for level 3 and shows as locked.
        content.weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = Weapon("rifle", Level(2, 10), Level(3, 20, grip, hush), Level(4, 30, reach), Level(0, 0)),
            ["pistol"] = Weapon("pistol", Level(2, 10), Level(0, 0)),
            ["shotgun"] = Weapon("shotgun", Level(2, 10), Level(0, 0)),
        };
        content.locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", weapons = ["rifle", "pistol", "shotgun"], defaultWeapon = "rifle", gameModes = [GameMode.Hunting] },
        };
        content.settings = new SettingsContentModel { weaponsSettings = new WeaponsSettings { traitRerollBulkSize = 10 } };
        // Runs when weapons, locations and settings are all in place, so the callback can change
        // or replace any of them. The reply is built afterwards and is out of its reach.
        edit?.Invoke(content);
        var reply = TopBarShowcase.Reply();
        // Seven cards are just enough for two upgrades: 3 to reach level 3 and 4 to reach level 4,
        // the last.
        var rifle = new WeaponInfo { Id = "rifle", Level = 2, Amount = 7 };
        // Only the grip has a value, 30, between its tiers 20 and 35. Hush is unlocked but has
        // none, which makes it the row ready for a first draw.
        rifle.Upgrades.Add(new WeaponTraitInfo { Id = "trait_grip", Value = 30 });
        reply.PlayerState.Weapons.Add(rifle);
        // The pistol holds 1 of the 2 cards it needs. The shotgun is left out of the reply, so it
        // is known from the content alone.
        reply.PlayerState.Weapons.Add(new WeaponInfo { Id = "pistol", Level = 1, Amount = 1 });
        TopBarShowcase.AddServices(context, content, reply, TopBarShowcase.Stars);

        var texts = new KeyLockitSystem();
        foreach (var (key, text) in Texts)
        {
            texts.SetLockit(key, text);
        }

        // Needed before the cards are made: they read their names once, in the constructor, and
        // without a text system would show the key "rifle_name" instead of "Rifle".
        context.Add<ILockitSystem>(texts);
        context.Add<IConnectionSystem>(new SilentConnection());
        var prices = new PriceSystem();
        // Each system is added to the context after it starts, and prices come first so that the
        // weapon system can find them when it is filled.
        Start(context, prices);
        context.Add<IPriceSystem>(prices);
        var weapons = new WeaponSystem();
        Start(context, weapons);
        context.Add<IWeaponSystem>(weapons);
        // Content must be known before the reply arrives, since the reply refers to weapons and
        // traits by id. Build reads the weapons as soon as this method returns.
        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        context.Get<LoginReplySignal>()!.Dispatch(reply);
    }

    /// <summary>
    /// The name and description keys follow the ids with "_name" and "_description", as Weapon and
    /// Trait form them; a new weapon or trait needs matching entries here.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("rifle_name", "Rifle"),
        ("pistol_name", "Pistol"),
        ("shotgun_name", "Shotgun"),
        ("trait_grip_name", "Steady grip"),
        ("trait_grip_description", "More damage with every shot."),
        ("trait_hush_name", "Hush"),
        ("trait_hush_description", "Shots wake fewer zombies."),
        ("trait_reach_name", "Reach"),
        ("trait_reach_description", "A wider blast."),
        (WeaponTraitViewModel.WEAPON_TRAIT_LOCK_ID, "Needs weapon level {X}"),
        (WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "Level {X}"),
        (WeaponUpgradePanelViewModel.UPGRADE_MAX_BUTTON_TEXT, "Max: level {X}"),
    ];

    private static WeaponContentModel Weapon(string id, params WeaponLevelContentModel[] levels) => new()
    {
        id = id,
        nameId = id + "_name",
        gameModes = [GameMode.Hunting],
        levels = [.. levels],
    };

    /// <summary>
    /// An entry's cards and soft price are for leaving that level, while its traits are unlocked on
    /// reaching it. Level(3, 20, grip, hush) asks 3 cards and 20 SC for the next level; Level(0, 0)
    /// closes a weapon's list.
    /// </summary>
    private static WeaponLevelContentModel Level(int cards, int soft, params WeaponTraitContentModel[] traits) => new()
    {
        nextLevel = cards,
        cost = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = soft }] },
        unlockedWeaponTraits = [.. traits],
    };

    /// <summary>A trait of <paramref name="type"/> drawn from <paramref name="min"/> up to its last tier, rerolled for 5 coins (20 in bulk).</summary>
    public static WeaponTraitContentModel Trait(string id, WeaponTraitType type, double min, string icon, params double[] tiers) => new()
    {
        id = id,
        type = type,
        nameId = id + "_name",
        description = id + "_description",
        icon = icon,
        tiers = [.. tiers],
        valuesRange = new DoubleRangeContentModel { min = min, max = tiers[^1] },
        rerollPrice = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 5 }] },
        rerollBulkPrice = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 20 }] },
    };

    /// <summary>
    /// Create and Init may use injected fields, so filling comes first. The task from Init is not
    /// awaited, and callers go on without waiting for it to end.
    /// </summary>
    private static void Start(GameContext context, Grast.Systems.System system)
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
    }

    /// <summary>A connection that never answers: the sample screen sends nothing on its own.</summary>
    private sealed class SilentConnection : IConnectionSystem
    {
        public ConnectionConfig? Current => null;

        /// <summary>
        /// Reports a connection although Current is null, so code that checks this goes on as if
        /// online.
        /// </summary>
        public bool Connected => true;

        /// <summary>
        /// Nothing keeps the completion source, so the task never ends, not even on cancellation;
        /// code after an await on it does not run.
        /// </summary>
        public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
            where T : class, IMessage => new TaskCompletionSource<T>().Task;

        /// <summary>
        /// The handler is dropped without being called.
        /// </summary>
        public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, IMessage
        {
        }

        public void SendNotification(IMessage message)
        {
        }

        public Task ConnectAsync(ConnectionConfig config) => Task.CompletedTask;

        /// <summary>
        /// The error is carried by the task and surfaces when it is awaited. The player's state
        /// comes from the LoginReplySignal dispatched in AddServices instead.
        /// </summary>
        public Task<LoginReply> LoginAsync() => Task.FromException<LoginReply>(new NotSupportedException("The sample screen does not log in."));

        /// <summary>
        /// No message ever arrives here, so handlers are not kept.
        /// </summary>
        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, IMessage
        {
        }

        public void StartConnectionCheck()
        {
        }

        public void StopConnectionCheck()
        {
        }
    }
}
