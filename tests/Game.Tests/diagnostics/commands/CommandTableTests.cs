/*
 * Compares the command marks found by reflection in the game's assembly with a hand-written table
 * of expected commands. Marks gathers every marked method; one test takes each mark to its row and
 * compares name, owner, category, description, content tables and parameter providers, and another
 * checks the opposite direction, that a list of required commands is marked. A third test guards
 * the size of the table itself. Nothing is executed, so these tests say whether a command is
 * declared as expected, not whether it works. A new command needs a row or an entry in Additions,
 * and an entry in Required if its absence should fail.
 */
using System.Reflection;
using Grast.Systems;

namespace Game.Tests.Diagnostics.Commands;

/// <summary>
/// The game's console commands against the table of every command of the game: each mark in the game matches its
/// row, and the rows of the systems that exist today are all marked. The other rows come with their systems.
/// </summary>
public sealed class CommandTableTests
{
    /// <summary>Command, the type the owner is looked up under, the declaring class (none: a base class of several), method, category, needs content, description.</summary>
    private static readonly (string Command, string Lookup, string? Class, string Method, string Category, bool NeedsContent, string Description)[] Rows =
    [
        ("nd_show_alert", "NativeDialogSimulatorSystem", "NativeDialogSimulatorSystem", "SimulateShowAlert", "simulation", true, "shows alert"),
        ("nd_show_dialog", "NativeDialogSimulatorSystem", "NativeDialogSimulatorSystem", "SimulateShowDialog", "simulation", true, "shows dialog"),
        ("set_show_asset_names", "AddressableDebugSystem", "AddressableDebugSystem", "SetShowAssetNames", "addressable", true, "Show asset names"),
        ("set_show_error_image", "AddressableDebugSystem", "AddressableDebugSystem", "SetShowErrorImage", "addressable", true, "Show error image"),
        ("set_allow_click_asset_name", "AddressableDebugSystem", "AddressableDebugSystem", "SetAllowClickAssetName", "addressable", true, "Allow click asset name"),
        ("!stats", "DebugCommandSystem", "DebugCommandSystem", "SetStats", "default", false, "set active stats overlay"),
        ("reload", "DebugCommandSystem", "DebugCommandSystem", "Reload", "default", false, "reload the game"),
        ("set_feature_enabled", "IFeatureToggleSystem", "FeatureToggleSystem", "SetFeatureEnabled", "default", true, "feature"),
        ("change_notch", "NotchSystem", "NotchSystem", "OverrideNotch", "default", true, "notch"),
        ("set_lighting_preset", "LightingSystem", "LightingSystem", "SetLightingPreset", "default", true, "loads a lighting preset for the active scene"),
        ("list_lighting_presets", "LightingSystem", "LightingSystem", "ListLightingPresets", "default", true, "lists all available lighting presets for the active scene"),
        ("set_max_additional_lights", "LightingSystem", "LightingSystem", "SetMaxAdditionalLightsPerObject", "default", true, "sets maximum additional lights per object"),
        ("set_shadow_distance", "LightingSystem", "LightingSystem", "SetShadowDistance", "default", true, "sets distance from camera at which shadows will be visible"),
        ("set_time_scale_0.000001", "ProfilingSystem", "ProfilingSystem", "Pause", "default", true, ""),
        ("set_time_scale_1", "ProfilingSystem", "ProfilingSystem", "Resume", "default", true, ""),
        ("determine_initial_quality", "QualitySystem", "QualitySystem", "DetermineInitialQualityLevel", "default", true, "quality"),
        ("change_quality", "QualitySystem", "QualitySystem", "ChangeQuality", "default", true, "quality"),
        ("Rep.Purchase", "IAnalytics", "GrastAnalytics", "CheatPurchase", "default", true, "Reports purchase to AF"),
        ("Rep.Uniq.Purchase", "IAnalytics", "GrastAnalytics", "CheatUniquePurchase", "default", true, "Reports purchase to AF"),
        ("deeplink", "IDeeplinkingSystem", "DeeplinkingSystem", "DebugOpenDeeplink", "default", true, "opens provided deeplink"),
        ("claim_old_paragons", "IInAppSystem", null, "ClaimOldParagons", "default", true, ""),
        ("show_level_up", "LevelUpDebugSystem", "LevelUpDebugSystem", "SetShowLevelUp", "default", true, "To show or not to show level up screen"),
        ("native_rating", "RatingSimulatorSystem", "RatingSimulatorSystem", "ShowNativeRating", "default", true, "Shows native rating popup"),
        ("overlay_trait_reroll", "IWeaponSystem", "WeaponSystem", "DebugOverlayWeaponTraitReroll", "default", true, "overlay trait reroll"),
        ("pn_schedule", "PushNotificationsSimulatorSystem", "PushNotificationsSimulatorSystem", "Schedule", "default", true, "schedule notifications in s"),
        ("crash", "DebugCommandSystem", "DebugCommandSystem", "Crash", "error", true, "crash the game"),
        ("server_error", "IConnectionSystem", "ConnectionSystem", "InvokeServerError", "error", false, ""),
        ("force_version", "IConnectionSystem", "ConnectionSystem", "InvokeUnsupportedVersionVersion", "error", false, ""),
        ("sentry_debug_message", "ICrashAnalyticsSystem", "SentrySystem", "SendDebugMessage", "error", false, "send debug event to sentry"),
        ("client_error", "MetagameDebugCommandSystem", "MetagameDebugCommandSystem", "ClientError", "error", true, "show client error"),
        ("auto_kill", "MinigameDebugSystem", "MinigameDebugSystem", "SetAutoKill", "minigame", true, "Auto kill"),
        ("unbreakable_barrier", "MinigameDebugSystem", "MinigameDebugSystem", "SetUnbreakableBarrier", "minigame", true, "Unbreakable barrier"),
        ("set_fps", "MinigameDebugSystem", "MinigameDebugSystem", "SetTargetFPS", "minigame", true, ""),
        ("reset_reward_line", "IMinigameRewardLineSystem", "MinigameRewardLineSystem", "DebugResetRewardLine", "minigame", true, "resets minigame reward line"),
        ("add_buff", "LocalBuffSystem", "LocalBuffSystem", "Add", "add", true, "adds buff"),
        ("add_buff", "IBuffSystem", "BuffSystem", "Add", "add", true, "adds buff"),
        ("ADD_ALL", "ILureSystem", "LureSystem", "DevCheatPack", "add", true, "Developer cheat pack"),
        ("add_lure", "ILureSystem", "LureSystem", "DebugAddLure", "add", true, "adds lure for prey id"),
        ("add_weapon", "ILureSystem", "LureSystem", "DebugAddWeapon", "add", true, "adds weapon for weapon id"),
        ("add_currency", "ILureSystem", "LureSystem", "AddCurrency", "add", true, "adds currency"),
        ("add_wt", "ILureSystem", "LureSystem", "AddWeaponToken", "add", true, "adds wt"),
        ("add_pt", "ILureSystem", "LureSystem", "AddPreyToken", "add", true, "adds prey tokens"),
        ("give_offer", "IShopSystem", "ShopSystem", "GiveOffer", "add", true, "Give shop offer"),
        ("change_weapon", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "ChangeWeapon", "weapon", true, "changes weapon"),
        ("unlock_trait", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "UnlockTrait", "weapon", true, "unlocks trait"),
        ("change_lure", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "ChangeLure", "prey", true, "changes lure"),
        ("set_prey_level", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "SetPreyLevel", "prey", true, "sets zombie level"),
        ("add_all", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "AddAll", "prey", true, "one command to rule them all"),
        ("change_scenario", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "ChangeScenario", "local game", true, "changes scenario"),
        ("god_mode", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "GodMode", "local game", true, "god mode"),
        ("change_location", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "ChangeLocation", "local game", true, "change location"),
        ("ts_up", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "TimeScaleUp", "local game", true, "time scale up"),
        ("ts_down", "LocalGameDebugConsoleSystem", "LocalGameDebugConsoleSystem", "TimeScaleDown", "local game", true, "time scale down"),
        ("complete_tab", "EventSystem", "EventSystem", "ForceCompleteTab", "events", false, "Force complete current tab"),
        ("complete_task", "EventSystem", "EventSystem", "ForceCompleteTask", "events", false, "Force complete current task"),
        ("unlock_tab", "EventSystem", "EventSystem", "ForceUnlockTab", "events", false, "Force unlock tab"),
        ("ts_start", "ITutorialSystem", "TutorialSystem", "DebugStartTutorial", "tutorial", true, "starts tutorial"),
        ("tec_end_chapter", "ITutorialSystem", "TutorialSystem", "DebugCompleteChapter", "tutorial", true, "completes chapter"),
        ("teb_end_book", "ITutorialSystem", "TutorialSystem", "SkipTutorial", "tutorial", true, "skips current book"),
        ("set_total_stars", "StarlineDebugSystem", "StarlineDebugSystem", "SetTotalStars", "starline", true, "Change amount of total stars"),
        ("set_stars_per_location", "StarlineDebugSystem", "StarlineDebugSystem", "SetStarsPerLocation", "starline", true, "Change amount of stars per location"),
        ("add_stars_per_lure", "StarlineDebugSystem", "StarlineDebugSystem", "AddStars", "starline", true, "Add stars per lure"),
        ("notify_new_stars", "StarlineSystem", "StarlineSystem", "NotifyNewStars", "starline", true, "Notify new stars"),
    ];

    /// <summary>The game's own commands beyond the table: editor actions the console stands in for.</summary>
    private static readonly string[] Additions = ["open_notification", "run_editor_method"];

    /// <summary>The commands whose systems exist today; each must be marked.</summary>
    private static readonly string[] Required =
    [
        "nd_show_alert", "nd_show_dialog", "!stats", "reload", "set_feature_enabled", "change_notch", "set_lighting_preset",
        "list_lighting_presets", "set_max_additional_lights", "set_shadow_distance", "set_time_scale_0.000001", "set_time_scale_1",
        "determine_initial_quality", "change_quality", "show_level_up", "overlay_trait_reroll", "crash", "server_error",
        "force_version", "client_error", "auto_kill", "unbreakable_barrier", "set_fps", "reset_reward_line", "add_buff",
        "ADD_ALL", "add_lure", "add_weapon", "add_currency", "add_wt", "add_pt", "deeplink", "claim_old_paragons",
        "ts_start", "tec_end_chapter", "teb_end_book", "sentry_debug_message",
        "set_total_stars", "set_stars_per_location", "add_stars_per_lure", "native_rating", "pn_schedule",
        "Rep.Purchase", "Rep.Uniq.Purchase",
    ];

    /// <summary>The content tables the console offers for a first parameter.</summary>
    private static readonly Dictionary<string, DebugParameterType> FirstParameterTables = new(StringComparer.Ordinal)
    {
        ["add_lure"] = DebugParameterType.PreyId,
        ["add_weapon"] = DebugParameterType.WeaponId,
        ["add_wt"] = DebugParameterType.WeaponTokenId,
        ["add_pt"] = DebugParameterType.PreyTokenId,
    };

    /// <summary>Command, parameter, provider.</summary>
    private static readonly (string Command, string Parameter, string Provider)[] Providers =
    [
        ("set_feature_enabled", "featureId", "GetFeatureArray"),
        ("set_fps", "fps", "GetTargetFPS"),
        ("change_weapon", "weaponId", "GetWeapons"),
        ("change_lure", "lure", "GetLures"),
        ("set_prey_level", "preyId", "GetLures"),
        ("change_scenario", "preyId", "GetLures"),
        ("unlock_trait", "traitId", "GetPossibleTraits"),
        ("unlock_trait", "preyId", "GetLures"),
        ("change_location", "location", "GetLocations"),
        ("set_stars_per_location", "locationId", "GetLocationArray"),
        ("add_stars_per_lure", "lureId", "GetLureArray"),
    ];

    /// <summary>
    /// Guards the table against a lost or doubled row, which the other tests could miss: a row
    /// without a mark fails nothing when marks are matched to rows.
    /// </summary>
    [Fact]
    public void The_table_holds_the_sixty_three_commands_of_the_game()
    {
        Assert.Equal(63, Rows.Length);
        // One fewer than the rows because "add_buff" appears twice, once for LocalBuffSystem and
        // once for BuffSystem. The comparison must stay ordinal: "ADD_ALL" and "add_all" are
        // different commands, and ignoring case would bring the count down to 61.
        Assert.Equal(62, Rows.Select(r => r.Command).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Works from the marks to the table, so a row whose command is not marked anywhere passes
    /// unnoticed here. The first mismatch ends the test, and its message names the command and the
    /// method to look at.
    /// </summary>
    [Fact]
    public void Every_mark_of_the_game_matches_its_row_or_is_one_of_the_game_s_own_additions()
    {
        foreach (var (method, mark) in Marks())
        {
            // Has to come before the row lookup, because these commands have no row and would fail
            // there. The skip covers all the later checks too, so their category, description and
            // providers are not compared with anything.
            if (Additions.Contains(mark.Command))
            {
                continue;
            }

            // Marks lists only methods declared on the type itself, so this is the class where the
            // method is written, not a subclass that inherits it.
            var declaring = method.DeclaringType!.Name;
            // The class is part of the match because a name alone can be ambiguous: "add_buff" on
            // BuffSystem must find the IBuffSystem row and not the LocalBuffSystem one. A row with
            // a null class, as for "claim_old_paragons", accepts any declaring class. Two matching
            // rows make SingleOrDefault throw, so command and class together must stay unique.
            var row = Rows.SingleOrDefault(r => r.Command == mark.Command && (r.Class is null || r.Class == declaring));
            // The row is a value tuple and can't itself be null; when nothing matches, it is the
            // default tuple, whose Command is null.
            Assert.True(row.Command is not null, $"{declaring}.{method.Name} declares '{mark.Command}', which is no command of the table.");
            var where = $"'{mark.Command}' on {declaring}.{method.Name}";
            Assert.True(row.Method == method.Name, $"{where}: the method should be {row.Method}.");
            // A mark without a type is looked up under its declaring class. "reload" can therefore
            // leave the type out, its row naming DebugCommandSystem, while "deeplink" has to give
            // IDeeplinkingSystem because its method is on DeeplinkingSystem. Only the simple type
            // name is compared, without its namespace.
            Assert.True(row.Lookup == (mark.Type ?? method.DeclaringType).Name, $"{where}: the owner should be looked up as {row.Lookup}.");
            Assert.True(row.Category == mark.Category, $"{where}: the category should be '{row.Category}'.");
            Assert.True(row.NeedsContent == mark.NeedsContent, $"{where}: needs content should be {row.NeedsContent}.");
            // Only "set_fps" is free to differ from its row's empty description. Other rows with
            // an empty text, such as "server_error", do require an empty description on the mark.
            if (mark.Command != "set_fps")
            {
                Assert.True(row.Description == mark.Description, $"{where}: the description should be '{row.Description}'.");
            }

            // Expects one table or none: "add_lure" must list exactly PreyId, while
            // "add_currency", absent from the dictionary, must list nothing. A mark that gains a
            // content table therefore needs an entry in FirstParameterTables as well.
            var tables = FirstParameterTables.TryGetValue(mark.Command, out var table) ? new[] { table } : [];
            Assert.True(tables.SequenceEqual(mark.DebugParameterTypes), $"{where}: the content tables should be [{string.Join(", ", tables)}].");
            // Collects a pair of parameter name and provider method for each parameter that
            // carries the attribute, in the order of the signature. Parameters without it give a
            // null method name and drop out.
            var providers = method.GetParameters()
                .Select(p => (p.Name, p.GetCustomAttribute<ParameterProviderAttribute>()?.MethodName))
                .Where(p => p.MethodName is not null)
                .ToList();
            // The casts give these pairs the same nullable element types as the reflected ones, so
            // that the two sequences can be compared directly.
            var expected = Providers.Where(p => p.Command == mark.Command).Select(p => ((string?)p.Parameter, (string?)p.Provider)).ToList();
            // Order counts, so the entries of one command in Providers must follow its parameters:
            // for "unlock_trait", traitId comes before preyId. Renaming a parameter in the game
            // also fails here, since its name is part of the pair. Whether the provider method
            // exists is not checked.
            Assert.True(expected.SequenceEqual(providers), $"{where}: the providers should be [{string.Join(", ", expected)}].");
        }
    }

    /// <summary>
    /// Works from the required names to the marks, which catches a mark that has been removed or
    /// misspelt. A command left out of Required, such as "give_offer", may be unmarked without
    /// failing, so the list has to grow as systems are added.
    /// </summary>
    [Fact]
    public void The_rows_of_the_systems_that_exist_are_all_marked()
    {
        // Only names are kept, so two marks with the same name become one entry. The ordinal
        // comparer keeps "ADD_ALL" from being satisfied by "add_all".
        var marked = Marks().Select(m => m.Mark.Command).ToHashSet(StringComparer.Ordinal);

        Assert.All(Required, c => Assert.Contains(c, marked));
        // The set above can't tell which class a name came from, so a mark on LocalBuffSystem
        // alone would satisfy "add_buff". This asks for the one on BuffSystem specifically.
        Assert.Contains(Marks(), m => m.Mark.Command == "add_buff" && m.Method.DeclaringType == typeof(BuffSystem));
    }

    /// <summary>
    /// Reads the assembly that holds DebugCommandSystem, which keeps the fixture commands of the
    /// test assembly out of the comparison. Private and static methods are included, so a mark
    /// counts whatever the method's visibility. DeclaredOnly lists a method once, under the class
    /// that declares it; without it, a marked base method would turn up again for each subclass,
    /// under a reflected type that has no declaration of its own. Reflection promises no order, so
    /// callers must not depend on one. Each call scans the assembly afresh.
    /// </summary>
    private static List<(MethodInfo Method, CommandAttribute Mark)> Marks() =>
        [.. typeof(DebugCommandSystem).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Select(m => (Method: m, Mark: m.GetCustomAttribute<CommandAttribute>()))
            .Where(m => m.Mark is not null)
            .Select(m => (m.Method, m.Mark!))];
}
