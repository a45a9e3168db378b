/*
 * Checks the guided tutorial windows by geometry and by wording: Lay instantiates a step's view on
 * a canvas, RectOf reads world rectangles by path, and the theories compare these with one another
 * and with the shipped texts. Awaited says which region of which mock screen a step waits on, and
 * Described which further parts its lines mention; both are keyed by row.Name, chapter then step.
 * A step missing from Awaited is treated as going on from a tap anywhere. WeaponFigures and
 * PackFigures must stay declared above Described, which spreads them, because static initializers
 * run in textual order.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>
/// The guided screen steps' code-built windows laid out on a 1280 x 720 canvas: each highlights the control its action
/// line names, round the real window's control, and the guide's panel leaves that highlight in view.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class GuidedStepLayoutTests : IDisposable
{
    /// <summary>
    /// These chapter constants prefix the keys of Awaited and Described, so that a key such as W +
    /// "/mainGoToWeapons" equals the row's Name; a key that differs by one character is simply not
    /// found.
    /// </summary>
    private const string W = TutorialConstants.WeaponSelectionChapterName;
    private const string Z = TutorialConstants.ZombieSelectionChapterName;
    private const string F = TutorialConstants.ShootingAndAimingChapterName;
    private const string S = TutorialConstants.StoreChapterName;
    private const string L = TutorialConstants.LocationSelectionChapterName;

    /// <summary>
    /// Half of 1280 x 720. Placements are given relative to the canvas centre, so this is added to
    /// turn one into a world position, which holds at that size alone.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Per step with a control to tap: the screen, the region highlighted, and the words of the action line that name it.</summary>
    private static readonly Dictionary<string, (TutorialMockScreen Screen, string Region, string Named)> Awaited = new()
    {
        [$"{W}/mainGoToWeapons"] = (TutorialMockScreen.MainScreen, "Weapons", "Weapons"),
        [$"{W}/weaponsSelectWeapon"] = (TutorialMockScreen.Weapons, "Weapon1", "first weapon"),
        [$"{W}/weaponsOpenTrait"] = (TutorialMockScreen.Weapons, "Trait", "trait"),
        [$"{W}/weaponsUnlockTrait"] = (TutorialMockScreen.Weapons, "Unlock", "Upgrade"),
        [$"{W}/weaponsRollTrait"] = (TutorialMockScreen.Weapons, "Roll", "Draw"),
        [$"{W}/weaponsRerollTrait"] = (TutorialMockScreen.Weapons, "Reroll", "Reroll"),
        [$"{W}/weaponsEquipWeapon"] = (TutorialMockScreen.Weapons, "Equip", "Back"),
        [$"{W}/mainHuntWeaponsPrey"] = (TutorialMockScreen.MainScreen, "Hunt", "Hunt"),
        [$"{W}/mainGoToWeaponsEvent"] = (TutorialMockScreen.MainScreen, "Events", "event at the top left"),
        [$"{W}/eventsHubClaimWeaponsTask"] = (TutorialMockScreen.EventsHub, "Task", "task"),
        [$"{W}/eventsHubClaimWeaponsTier"] = (TutorialMockScreen.EventsHub, "Tier1", "tier"),
        [$"{W}/eventsHubShowPostWeaponsEvent"] = (TutorialMockScreen.EventsHub, "Next", "next event"),
        [$"{Z}/mainGoToAlbum"] = (TutorialMockScreen.MainScreen, "Zombies", "Zombies"),
        [$"{Z}/albumUpgradeZombie"] = (TutorialMockScreen.Album, "Upgrade", "Upgrade"),
        [$"{Z}/albumSetTarget"] = (TutorialMockScreen.Album, "Equip", "Equip"),
        [$"{Z}/mainHuntAlbumPrey"] = (TutorialMockScreen.MainScreen, "Hunt", "Hunt"),
        [$"{Z}/mainGoToAlbumEvent"] = (TutorialMockScreen.MainScreen, "Events", "event at the top left"),
        [$"{Z}/eventsHubClaimAlbumTask"] = (TutorialMockScreen.EventsHub, "Task", "task"),
        [$"{Z}/eventsHubClaimAlbumTier"] = (TutorialMockScreen.EventsHub, "Tier0", "tier"),
        [$"{Z}/eventsHubShowPostAlbumEvent"] = (TutorialMockScreen.EventsHub, "Next", "next event"),
        [$"{F}/mainEventsUnlocked"] = (TutorialMockScreen.MainScreen, "Events", "event at the top left"),
        [$"{F}/eventsHubClaimFirstTask"] = (TutorialMockScreen.EventsHub, "Task", "task"),
        [$"{F}/eventsHubClaimFirstTier"] = (TutorialMockScreen.EventsHub, "Tier0", "tier"),
        [$"{F}/eventsHubShowSecondEvent"] = (TutorialMockScreen.EventsHub, "Next", "next event"),
        [$"{S}/mainGoToStore"] = (TutorialMockScreen.MainScreen, "Shop", "Shop"),
        [$"{S}/storeSelectFreePack"] = (TutorialMockScreen.Store, "FreePack", "free pack"),
        [$"{S}/storePreviewBuyForFree"] = (TutorialMockScreen.PackPreview, "Buy", "Buy"),
        [$"{S}/storeReturnToMain"] = (TutorialMockScreen.Store, "Back", "Back"),
        [$"{S}/mainHoldPowerUp"] = (TutorialMockScreen.PowerUps, "PowerUp2", "power-up"),
        [$"{S}/mainCloseTooltip"] = (TutorialMockScreen.PowerUps, "Tooltip", "tip"),
        [$"{S}/mainEquipPowerUp"] = (TutorialMockScreen.PowerUps, "Equip", "power-up"),
        [$"{S}/mainHuntStorePrey"] = (TutorialMockScreen.MainScreen, "Hunt", "Hunt"),
        [$"{S}/mainGoToStoreEvent"] = (TutorialMockScreen.MainScreen, "Events", "event at the top left"),
        [$"{S}/eventsHubClaimStoreTask"] = (TutorialMockScreen.EventsHub, "Task", "task"),
        [$"{S}/eventsHubClaimStoreFinalTask"] = (TutorialMockScreen.EventsHub, "FinalTask", "final task"),
        [$"{S}/eventsHubClaimStoreTier"] = (TutorialMockScreen.EventsHub, "Tier1", "tier"),
        [$"{S}/eventsConcludeStoreChapter"] = (TutorialMockScreen.EventsHub, "Next", "next event"),
        [$"{L}/mainGoToAlbumForLocation"] = (TutorialMockScreen.MainScreen, "Zombies", "Zombies"),
        [$"{L}/albumSelectLocation"] = (TutorialMockScreen.Album, "Locations", "location"),
        [$"{L}/albumReturnToMainWithLocation"] = (TutorialMockScreen.Album, "Back", "Back"),
    };

    /// <summary>
    /// This and the two window roots below end in a slash so that a child's path can be appended
    /// directly; looking up the root itself needs the slash trimmed off.
    /// </summary>
    private const string Hub = "Content/MockEventsHub/EventsHubView/";

    private const string Weapons = "Content/MockWeapons/WeaponWindowView/";

    private const string Album = "Content/MockAlbum/ZombieAlbumView/";

    private const string CardsSource = "UpgradeCards/CardsSourceArea";

    /// <summary>The weapon's statistics and its upgrade buttons, which the weapon steps' lines speak of.</summary>
    private static readonly string[] WeaponFigures = [Weapons + "WeaponStatsView", Weapons + "WeaponUpgradePanelView"];

    /// <summary>The pack's card, price, description and items and the pop-up's Back, which a player reads or looks for while the guide talks.</summary>
    private static readonly string[] PackFigures =
        ["Content/MockPackPreview/ShopItemPreviewView/Panel/Description", "Content/MockPackPreview/ShopItemPreviewView/Panel/Scroll", "Content/MockPackPreview/ShopItemPreviewView/Panel/Back", "Content/MockPackPreview/ShopItemPreviewView/Panel/Item", "Content/MockPackPreview/ShopItemPreviewView/Panel/ComplexPrice"];

    /// <summary>Per step, what its lines speak of besides its awaited control, under the window's root: the guide's panel leaves it in view.</summary>
    private static readonly Dictionary<string, string[]> Described = new()
    {
        [$"{S}/storeSelectFreePack"] = ["Content/MockStore/PackItems"],
        [$"{S}/storePreviewBuyForFree"] = [.. PackFigures],
        [$"{S}/storeFreePackReward"] = [.. PackFigures],
        [$"{S}/mainHoldPowerUp"] = ["Content/MockPowerUps/MainscreenView/MainscreenBuffs/Row", "Content/MockPowerUps/MainscreenView/" + TutorialMockPictures.OpenTooltipPath],
        [$"{S}/mainCloseTooltip"] = ["Content/MockPowerUps/MainscreenView/MainscreenBuffs/Row", "Content/MockPowerUps/MainscreenView/" + TutorialMockPictures.OpenTooltipPath],
        [$"{S}/mainEquipPowerUp"] = ["Content/MockPowerUps/MainscreenView/MainscreenBuffs/Row"],
        [$"{S}/mainHuntStorePrey"] = ["Content/MockMainScreen/MainscreenView/MainscreenBuffs/Row"],
        [$"{L}/albumReturnToMainWithLocation"] = ["Content/MockAlbum/ZombieAlbumView/Locations"],
        [$"{W}/weaponsSelectWeapon"] = [Weapons + "TraitRows/Trait0", Weapons + "TraitRows/Trait1", .. WeaponFigures],
        [$"{W}/weaponsOpenTrait"] = [Weapons + "TraitRows/Trait0", .. WeaponFigures],
        [$"{W}/weaponsUnlockTrait"] = [Weapons + "TraitRows/Trait0", Weapons + "TraitRows/Trait1", .. WeaponFigures],
        [$"{W}/weaponsRollTrait"] = [Weapons + "TraitRows/Trait0", .. WeaponFigures],
        [$"{W}/weaponsRerollTrait"] = [Weapons + "TraitRows/Trait0", .. WeaponFigures],
        [$"{W}/weaponsEquipWeapon"] = [Weapons + "WeaponUpgradePanelView", Weapons + "TraitRows/Trait0"],
    };

    /// <summary>
    /// Pairs each row with a 16:9 and a 4:3 size, so ten rows would give twenty cases; the narrower
    /// 1024 x 768 leaves the panel less width beside the controls.
    /// </summary>
    public static TheoryData<GuidedStepRow, int, int> EveryStepAtTwoSizes()
    {
        var data = new TheoryData<GuidedStepRow, int, int>();
        foreach (var row in GuidedStepsTable.Rows)
        {
            data.Add(row, 1280, 720);
            data.Add(row, 1024, 768);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStepAtTwoSizes))]
    public void The_guide_s_panel_covers_neither_the_awaited_control_nor_what_the_step_speaks_of_at_16_9_and_4_3(GuidedStepRow row, int width, int height)
    {
        // The size has to be scripted before Lay creates the canvas, since the rectangles read
        // below are compared with a screen of exactly this width and height.
        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        var window = Lay(row.View);
        var panel = RectOf(window, "Content/TalkingHead/Panel");
        var kept = new List<string>();
        // A row missing from Awaited is left out here because its highlight fills the whole
        // canvas, so the panel would overlap it wherever it stood.
        if (row.Control is not "none" and not "unbound" && Awaited.ContainsKey(row.Name))
        {
            // A hold step has its highlight under HoldMock and the other awaited steps under
            // ButtonMock; asking for the wrong one would measure an area the step does not point
            // at.
            kept.Add(row.Control == "hold" ? "Content/HoldMock" : "Content/ButtonMock");
        }

        // The presence of the hub's root decides whether the window pictures the events hub, so
        // the hub rules follow the window's content and not the step's name.
        var onHub = window.Transform.Find(Hub.TrimEnd('/')) is not null;
        if (onHub)
        {
            // The column's two events stand one below the other, as the real hub's list lays them.
            var (first, second) = (RectOf(window, Hub + "EventsList/Column/Thumbnail"), RectOf(window, Hub + TutorialMockPictures.NextEventColumn + "/NextEvent"));
            // Two conditions make a column: the rectangles do not overlap, and their centres agree
            // in X to half a unit. Centres at 200 and 200.4 pass, while 200 and 201 fail even when
            // the two are well apart in height.
            Assert.False(first.Overlaps(second) || MathF.Abs(first.Center.X - second.Center.X) > 0.5f, $"at {width} x {height} {row.Name}'s second event {second} does not stand below the first {first}");

            // The tier track, the event's tab and the reward strips beside it, and the tasks where a task is claimed
            // or the lines speak of the next event's tasks.
            kept.AddRange([Hub + "EventProgress/Tiers", Hub + "Tabs/Row/Tab", "Content/BigRewards", "Content/SmallRewards"]);
            // The step id settles the claim steps, eventsHubClaimStoreFinalTask included, as it
            // ends in "Task" too. Other steps are decided by their English description, so
            // rewording it to mention "tasks" in lower case makes the rows something the panel
            // must leave free.
            if (row.StepId.EndsWith("Task", StringComparison.Ordinal)
                || GuidedStepsWorld.ShippedEnglish()[$"tutorial-{row.Chapter}-{row.StepId}-description"].Contains("tasks", StringComparison.Ordinal))
            {
                kept.Add(Hub + "EventTasks/Rows");
            }
        }

        // Wherever the power-up row shows, its labels below the buffs stay readable.
        foreach (var mock in new[] { "Content/MockMainScreen/MainscreenView/", "Content/MockPowerUps/MainscreenView/" })
        {
            // Find gives null for a mock screen the window does not hold, and the pattern then
            // skips it; a window without a buff row adds nothing here.
            if (window.Transform.Find(mock + "MainscreenBuffs/Row") is { } buffs)
            {
                kept.Add(mock + "MainscreenBuffs/Row");
                // Inactive buffs, and buffs without a ShortTooltip child, are passed over. The
                // label is listed apart from the row because it can hang below the row's own
                // rectangle, where an overlap with the row alone would not show it.
                kept.AddRange(buffs.Children.Where(static b => b.SceneObject.ActiveSelf && b.Find("ShortTooltip") is not null).Select(b => $"{mock}MainscreenBuffs/Row/{b.SceneObject.Name}/ShortTooltip"));
            }
        }

        if (row.Chapter == Z && window.Transform.Find(Album + "Equip") is not null)
        {
            // The album's lure controls: Equip and the line saying where upgrade cards are won, which keep clear of each
            // other; the lure's name and level and the locations' star figures, which the lines speak of.
            kept.AddRange([Album + "Equip", Album + "Upgrade", Album + CardsSource, Album + "PreyDetails/NameButton", Album + "PreyDetails/LevelArea", Album + "Locations"]);
            // This compares two of the album's own controls with each other; the panel's distance
            // from both is checked later, through kept.
            Assert.False(RectOf(window, Album + CardsSource).Overlaps(RectOf(window, Album + "Equip")), $"{row.Name}'s cards line runs into Equip");
        }

        // A step without an entry in Described falls back to an empty list, so it is held only to
        // the paths gathered above.
        kept.AddRange(Described.GetValueOrDefault(row.Name, []));
        var screen = new Rect(0, 0, width, height);
        // Containing both corners means containing the whole panel. Half a unit is taken off the
        // far corner so that a panel ending on the edge, or a rounding error past it, passes: a
        // right edge at 1280.4 is tested as 1279.9.
        Assert.True(screen.Contains(panel.Min) && screen.Contains(panel.Max - new Vector2(0.5f, 0.5f)), $"{row.Name}'s guide's panel {panel} leaves the {width} x {height} window");
        foreach (var path in kept)
        {
            // RectOf throws when a path is absent, so a renamed or removed part fails the test
            // with its path instead of silently dropping out of the check.
            var shown = RectOf(window, path);
            Assert.False(panel.Overlaps(shown), $"at {width} x {height} the guide's panel {panel} covers {row.Name}'s {path} at {shown}");
        }
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// and a size scripted by one does not reach the next.
    /// </summary>
    private readonly TestHost host = new();

    /// <summary>
    /// Registers the templates of all five chapter groups up front, because Lay instantiates by
    /// asset key and a theory's rows come from several chapters.
    /// </summary>
    public GuidedStepLayoutTests()
    {
        var assets = host.Runtime.Assets;
        TutorialWeaponSelectionTemplates.Register(assets);
        TutorialZombieSelectionTemplates.Register(assets);
        TutorialLocationChapterTemplates.Register(assets);
        TutorialFirstChapterTemplates.Register(assets);
        TutorialStoreChapterTemplates.Register(assets);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps the rows whose Control names an action. "none" and "unbound" rows are dropped because
    /// the test below compares a highlight with an action line.
    /// </summary>
    public static TheoryData<GuidedStepRow> Rows()
    {
        var data = new TheoryData<GuidedStepRow>();
        foreach (var row in GuidedStepsTable.Rows.Where(static r => r.Control != "none" && r.Control != "unbound"))
        {
            data.Add(row);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_step_highlights_what_its_action_line_names_and_its_guide_leaves_the_highlight_in_view(GuidedStepRow row)
    {
        // No size is scripted here, so the host's default applies, and the figures below count on
        // that being 1280 x 720.
        var window = Lay(row.View);
        var action = GuidedStepsWorld.ShippedEnglish()[$"tutorial-{row.Chapter}-{row.StepId}-action"];
        var panel = RectOf(window, "Content/TalkingHead/Panel");
        var highlight = RectOf(window, row.Control == "hold" ? "Content/HoldMock" : "Content/ButtonMock");
        if (!Awaited.TryGetValue(row.Name, out var awaited))
        {
            // A step without a control of its own to point at leads on from a tap anywhere, and says so.
            Assert.Equal(new Rect(0, 0, 1280, 720), highlight);
            Assert.Contains("Tap to go on", action, StringComparison.Ordinal);
            return;
        }

        // Case is ignored because the words can open a sentence in the shipped text while the
        // table holds them in lower case, as with "trait".
        Assert.Contains(awaited.Named, action, StringComparison.OrdinalIgnoreCase);
        // The placement is an offset rectangle: one centred at (100, -50) must give a highlight
        // centred at (740, 310), within one unit. Only the centres are compared here; the extent
        // is checked against the real control further down.
        var placed = TutorialWindowKit.Placement(awaited.Screen, awaited.Region);
        Assert.True(Vector2.Distance(Centre + placed.Center, highlight.Center) < 1f, $"{row.Name} highlights {highlight}, not {awaited.Region} at {placed} from the centre");
        Assert.False(panel.Overlaps(highlight), $"the guide's panel {panel} covers {row.Name}'s highlight {highlight}");

        // The frame lies round the real control, which carries the name the action line uses.
        var path = TutorialWindowKit.ControlPath(awaited.Screen, awaited.Region);
        var mock = window.Transform.Find("Content/Mock" + awaited.Screen)!;
        // The control's path is relative to the pictured window, which is a child of the mock and
        // whose name is not known here, so each child is tried and the first that has the path is
        // used.
        var found = mock.Children.Select(c => c.Find(path)).FirstOrDefault(static c => c is not null);
        Assert.True(found is not null, $"{row.Name}'s picture has no {path}");
        var real = ((RectTransform)found).GetWorldRect();
        // Both corners of the control must lie inside the highlight, so a frame that is centred
        // correctly but too small still fails. The half unit lets edges that coincide pass.
        Assert.True(highlight.Contains(real.Min) && highlight.Contains(real.Max - new Vector2(0.5f, 0.5f)), $"{row.Name}'s highlight {highlight} is not round {path} at {real}");
        // Unlike the words in Awaited, which are written by hand, the caption is looked up by
        // screen and region, so the action line is also held to the kit's name for the control.
        var caption = TutorialWindowKit.CaptionOf(awaited.Screen, awaited.Region);
        Assert.Contains(caption, action, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Takes the whole table, the rows without a control included, since a line in any of them
    /// could speak of going back.
    /// </summary>
    public static TheoryData<GuidedStepRow, string> EveryStepInBothLanguages()
    {
        var data = new TheoryData<GuidedStepRow, string>();
        foreach (var row in GuidedStepsTable.Rows)
        {
            data.Add(row, "en");
            data.Add(row, "pl");
        }

        return data;
    }

    /// <summary>The words of a line that sends the player back somewhere, per language.</summary>
    private static readonly Dictionary<string, string[]> GoingBack = new()
    {
        ["en"] = ["go back", "back to", "return"],
        ["pl"] = ["wróć", "wróci", "powrót", "wracamy"],
    };

    [Theory]
    [MemberData(nameof(EveryStepInBothLanguages))]
    public void A_line_that_sends_the_player_back_is_shown_where_the_awaited_tap_is_a_back_button(GuidedStepRow row, string language)
    {
        var texts = GuidedStepsWorld.Shipped(language);
        // All three texts of the step are searched, because the title or the description can send
        // the player back just as the action line can.
        var lines = new[] { "title", "description", "action" }.Select(part => texts[$"tutorial-{row.Chapter}-{row.StepId}-{part}"]).ToList();
        // This is a substring search without regard to case, so "return" is also found in
        // "Returning" and "wróci" in "wrócisz". A new phrase in GoingBack should be long enough
        // not to turn up inside unrelated words.
        var saying = lines.Where(l => GoingBack[language].Any(w => l.Contains(w, StringComparison.OrdinalIgnoreCase))).ToList();
        if (saying.Count == 0)
        {
            return;
        }

        // Over the main screen there is nowhere back to go; elsewhere the tap that leads on is the window's own Back.
        Assert.True(Awaited.TryGetValue(row.Name, out var awaited), $"{row.Name} says \"{saying[0]}\" and waits for a tap anywhere");
        // The control's path is tested and not the region's key, as the two can differ:
        // weaponsEquipWeapon awaits the region "Equip" while its action line names "Back".
        var path = TutorialWindowKit.ControlPath(awaited.Screen, awaited.Region);
        // The slash keeps the match to a whole path segment: "Panel/Back" passes, while a control
        // called "GoBack" would not.
        Assert.True(path == "Back" || path.EndsWith("/Back", StringComparison.Ordinal), $"{row.Name} says \"{saying[0]}\" over {awaited.Screen}, whose awaited {awaited.Region} is no Back button");
    }

    /// <summary>
    /// Gives the world rectangle of the part at a path under root. The exception names both, which
    /// tells a wrong path from a layout that is off.
    /// </summary>
    private static Rect RectOf(SceneObject root, string path) =>
        ((RectTransform)(root.Transform.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}"))).GetWorldRect();

    /// <summary>
    /// Builds a view's window from its template and returns its root once it can be measured. The
    /// host must already have its screen size, and the templates must be registered.
    /// </summary>
    private SceneObject Lay(Type view)
    {
        // The key is read by reflection from a public static AssetKey on the view type; a view
        // without one fails here with a null reference.
        var key = (string)view.GetField("AssetKey")!.GetValue(null)!;
        var canvas = UiFactory.CreateCanvas("Layout");
        var made = host.Runtime.Assets.InstantiateAsync(key, canvas.SceneObject);
        // Instantiation is asynchronous and moves on as the host runs, so the host is run until
        // the task ends. GetResult then hands over the window or rethrows what the load failed
        // with.
        host.RunUntil(() => made.IsCompleted, 60);
        var window = made.GetAwaiter().GetResult();
        // Two frames pass before anything is measured, so that the rectangles are read after the
        // layout has run and not as first built.
        host.RunFrames(2);
        return window;
    }
}
