using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the event elements over the sample main window: a tier's four conditions (two met, two
/// not), two task descriptions (a prey hunt with a weapon trait and a duel run), and a row of four tab buttons:
/// locked behind a counting time lock and a points lock, completed, active and scored. Over code-built content, the
/// game's own texts, and sample lure and weapon tables (a level-2 walker, one brute card, a level-2 rifle). The
/// events hub will host these elements; until then this screen does. Built on the main thread with the runtime
/// entered; the elements show over the next frames.
/// </summary>
public static class EventElementsShowcase
{
    public static readonly Vector2 RequirementsOffset = new(-330, 90);

    public static readonly Vector2 FirstDescriptionOffset = new(330, 160);

    public static readonly Vector2 SecondDescriptionOffset = new(330, 60);

    public const float TabRowY = -200f;

    public const float TabSpacing = 30f;

    /// <summary>The tabs' states, left to right.</summary>
    public static readonly IReadOnlyList<string> TabStates =
    [
        EventTabViewModel.TabStateLocked,
        EventTabViewModel.TabStateCompleted,
        EventTabViewModel.TabStateActive,
        EventTabViewModel.TabStateScored,
    ];

    /// <summary>Whether each condition of the list is met, top to bottom.</summary>
    public static readonly IReadOnlyList<bool> RequirementsMet = [true, true, false, false];

    /// <summary>The seconds until the locked tab's time lock opens.</summary>
    public const int TimeLockSeconds = 5400;

    public const int PointsLock = 1500;

    private static readonly ILog Logger = Log.For(nameof(EventElementsShowcase));

    private static readonly Dictionary<string, string> ExtraTexts = new(StringComparer.Ordinal)
    {
        ["sample_event_tab_1"] = "Tier I",
        ["sample_event_tab_2"] = "Tier II",
        ["sample_event_tab_3"] = "Tier III",
        ["sample_event_tab_4"] = "Tier IV",
        ["sample_event_trait_damage"] = "Damage",
        ["sample_event_task_prey"] = "Hunt {numberOfPreys} {preyId} in {locationId} with the {weaponId} ({weaponTrait1} {traitValue1}, trait {traitIndex1})",
        ["sample_event_task_duel"] = "Win {streakLimit} duels in a row with a {preyRarity} lure",
    };

    /// <summary>Where tab <paramref name="index"/> (from the left) is centred, from the screen's centre.</summary>
    public static Vector2 TabOffset(int index)
    {
        var step = EventTemplates.TabSize.X + TabSpacing;
        return new Vector2((index - ((TabStates.Count - 1) / 2f)) * step, TabRowY);
    }

    /// <summary>Where condition row <paramref name="index"/> (from the top) is centred, from the screen's centre.</summary>
    public static Vector2 RequirementRowOffset(int index)
    {
        // The list lays its rows from the top inside a 5-pixel border, 6 pixels apart, each 5 pixels in from the left.
        var top = RequirementsOffset.Y + (EventTemplates.RequirementListSize.Y / 2) - 5;
        var left = RequirementsOffset.X - (EventTemplates.RequirementListSize.X / 2) + 5 + 5;
        return new Vector2(left + (EventTemplates.RequirementRowSize.X / 2), top - (EventTemplates.RequirementRowSize.Y / 2) - (index * (EventTemplates.RequirementRowSize.Y + 6)));
    }

    public static ContentModel Content() => new()
    {
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", titleId = "location_yard_title", weapons = ["rifle"], gameModes = [GameMode.Hunting] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = Prey("walker", Rarity.COMMON),
            ["brute"] = Prey("brute", Rarity.RARE),
        },
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = Rifle(),
        },
    };

    /// <summary>Two met conditions (a common lure at level 2, a rare lure of the yard) and two unmet (a level-5 rifle, a clan).</summary>
    public static List<EventConditionContentModel> Conditions() =>
    [
        new LureLevelEventConditionContentModel { type = EventConditionType.LURE_LEVEL, rarity = RarityCondition.COMMON, minLevel = 2 },
        new LureLevelEventConditionContentModel { type = EventConditionType.LURE_LEVEL, rarity = RarityCondition.RARE, locationId = "yard", minLevel = 1 },
        new WeaponLevelEventConditionContentModel { type = EventConditionType.WEAPON_LEVEL, weaponId = "rifle", minLevel = 5 },
        new ClanMemberEventConditionContentModel { type = EventConditionType.CLAN_MEMBER },
    ];

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        EventTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("EventElements", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(system, context, root).Forget(Logger);
        });
    }

    /// <summary>The content, the sample tables and the requirements service in <paramref name="context"/>; the texts are added by the caller.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = Content();
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<ILureSystem>(new SampleLureTable().Add(content.prey!["walker"], 2, 3).Add(content.prey["brute"], 0, 1));
        context.Add<IWeaponSystem>(new SampleWeaponTable().Add(content.weapons!["rifle"], 2));
        var requirements = new EventRequirementsSystem();
        requirements.Create(context);
        context.Add(requirements);
    }

    /// <summary>The four tabs, left to right as <see cref="TabStates"/>, and the one of them selected.</summary>
    public static (List<EventTabModel> Tabs, ModifiableValue<EventTabModel?> Selected) Tabs()
    {
        var locked = Tab(1, locked: true, completed: false, scored: false);
        locked.UpdateLocks(
        [
            new EventInfo.Types.TabLockInfo { Reason = EventInfo.Types.LockReason.Time, UnlocksIn = TimeLockSeconds, Locked = true },
            new EventInfo.Types.TabLockInfo { Reason = EventInfo.Types.LockReason.Points, Points = PointsLock, Locked = true },
        ]);
        var completed = Tab(2, locked: false, completed: true, scored: true);
        var active = Tab(3, locked: false, completed: false, scored: false);
        var scored = Tab(4, locked: false, completed: false, scored: true);
        return ([locked, completed, active, scored], new ModifiableValue<EventTabModel?>(active));
    }

    /// <summary>A prey hunt with a weapon trait, and a duel run of the content's length.</summary>
    public static List<EventTaskModel> Tasks() =>
    [
        new("hunt", new PreyHuntTaskContentModel
        {
            type = EventTaskType.PREY,
            descriptionId = "sample_event_task_prey",
            preyId = "walker",
            locationId = "yard",
            weaponId = "rifle",
            numberOfPreys = 5,
            weaponTraitValues = new Dictionary<string, double> { ["damage"] = 1.5 },
        }, 0, false, 0, null),
        new("duel", new DuelTaskContentModel { type = EventTaskType.DUEL, descriptionId = "sample_event_task_duel", streakLimit = 3, rarity = RarityCondition.EPIC }, 0, false, 0, null),
    ];

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root)
    {
        var gameTexts = new MetagameLockitSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), gameTexts);
        gameTexts.Create(context);
        await gameTexts.Init();
        context.Add<ILockitSystem>(new SampleTexts(gameTexts, ExtraTexts));

        // The time service writes the countdowns in hours and minutes and runs the time lock's timer.
        var time = new TimeSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), time);
        time.Create(context);
        await time.Init();
        AddServices(context);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));

        var elements = new WindowContext(context);
        EventTemplates.BuildTierRequirements(root, RequirementsOffset).Setup(new EventTierRequirementsViewModel(elements, Conditions()));
        var tasks = Tasks();
        EventTemplates.BuildTaskDescription(root, FirstDescriptionOffset, "Description1").Setup(new EventTaskDescriptionViewModel(elements, tasks[0]));
        EventTemplates.BuildTaskDescription(root, SecondDescriptionOffset, "Description2").Setup(new EventTaskDescriptionViewModel(elements, tasks[1]));
        var (tabs, selected) = Tabs();
        for (var i = 0; i < tabs.Count; i++)
        {
            EventTemplates.BuildTab(root, TabOffset(i), "Tab" + (i + 1)).Setup(new EventTabViewModel(elements, tabs[i], selected));
        }
    }

    private static EventTabModel Tab(int number, bool locked, bool completed, bool scored) =>
        new("tab" + number, new EventTabContentModel { id = "tab" + number, nameId = "sample_event_tab_" + number, order = number }, locked, completed, scored, []);

    private static PreyContentModel Prey(string id, Rarity rarity) => new()
    {
        id = id,
        titleId = $"prey_{id}_title",
        locationId = "yard",
        rarity = rarity,
        lureLevels = [new LureLevelContentModel(), new LureLevelContentModel(), new LureLevelContentModel()],
        gameModes = [GameMode.Hunting],
    };

    private static WeaponContentModel Rifle() => new()
    {
        id = "rifle",
        nameId = "weapon_rifle_name",
        levels =
        [
            new WeaponLevelContentModel { unlockedWeaponTraits = [new WeaponTraitContentModel { id = "silence", nameId = "SILENT" }] },
            new WeaponLevelContentModel { unlockedWeaponTraits = [new WeaponTraitContentModel { id = "damage", nameId = "sample_event_trait_damage" }] },
        ],
    };
}
