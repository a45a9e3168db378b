using Engine.Hosting;
using Engine.UI;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Layouts.Examples;

namespace Desktop;

/// <summary>
/// The sample screens <c>--screen NAME</c> shows instead of the game, for looking at one part of the user interface
/// on its own and for the screenshot tests. Built on the main thread with the runtime entered.
/// </summary>
public static class TestScreens
{
    private static readonly Dictionary<string, Action<EngineRuntime>> Screens = new(StringComparer.Ordinal)
    {
        // The loading panel on its own canvas, its bar partly filled.
        ["loading"] = _ => LoadingScreen.Build(),

        // The GPU benchmark's target and its one "gpu" sample after a second.
        ["gpu-benchmark"] = _ => PXM.Quarrow.Examples.GpuBenchmarkShowcase.Build(),

        // A recycling list of 1,000 rows and a fan of five cards.
        ["layouts"] = _ => LayoutShowcase.Build(UiFactory.CreateCanvas("Layouts")),

        // A main window on the default layer and the plain pop-up over it, its confirm button held pressed.
        ["windows"] = WindowsShowcase.Build,

        // The connection-issues overlay, retrying, over a main window on the default layer.
        ["connection"] = runtime => ConnectionShowcase.Build(runtime, withCrashPopup: false),

        // The same, with the crash pop-up of a failed session on top.
        ["connection-crash"] = runtime => ConnectionShowcase.Build(runtime, withCrashPopup: true),

        // A meta-game window with its top bar, added over a main window on the default layer.
        ["metagame"] = MetagameShowcase.Build,

        // A meta-game window with its full top bar filled from a fixed login reply, over a main window.
        ["top-bar"] = TopBarShowcase.Build,

        // A price the sample player can pay above one beyond the wallet, over a main window on the default layer.
        ["prices"] = PricesShowcase.Build,

        // The local store's window asking to pay for the built-in store product, over a main window on the default layer.
        ["local-store"] = LocalStoreShowcase.Build,

        // The account tab row with an inbox bubble of 2, a carousel of three cards and an open tooltip, over a main window.
        ["meta-widgets"] = MetaWidgetsShowcase.Build,

        // The announcement that the yard is unlocked, over a main window on the default layer.
        ["location-unlocked"] = LocationShowcase.BuildUnlocked,

        // The loading screen of a change to the yard, over a main window on the default layer.
        ["location-loading"] = LocationShowcase.BuildLoading,

        // The main screen's weapon, lure, shop and rank panels, the row of five buffs (two equipped) and the hunt button, over a main window.
        ["mainscreen-panels"] = MainscreenPanelsShowcase.Build,

        // The main screen's live panels over filled placeholders: two events, a running challenge, a duel pack half full and the starline at 5/10.
        ["mainscreen-live"] = LivePanelsShowcase.Build,

        // The claim window of a reward of six items (two rows of tiles), over a main window on the default layer.
        ["claim-window"] = RewardShowcase.BuildClaimWindow,

        // The loot-box window of a chest of coins and gold over a main window; its open button is pressed at frame 10.
        ["booster-open"] = BoosterShowcase.BuildBoosterOpen,

        // The level-up window at level 7, previewing the yard's three rarest preys and its first two weapons, over a main window.
        ["levelup"] = LevelUpShowcase.Build,

        // The player profile of a player named with a colour tag, two avatars unlocked and a best hunt, over a main window.
        ["profile"] = ProfileShowcase.Build,

        // The trait reroll window over a rifle with a silver trait, a bulk roll of ten started on the first frame.
        ["trait-reroll"] = TraitRerollShowcase.Build,

        // The stats block of a rifle with three shown trait types.
        ["weapon-stats"] = TraitRerollShowcase.BuildStats,

        // The fan of three weapons, the rifle's upgrade panel and three trait rows: locked, drawable and silver.
        ["weapon-collection"] = WeaponCollectionShowcase.Build,

        // The weapon window on the yard's three weapons over a main window: the rifle on its model stage with six traits.
        ["weapon-window"] = WeaponWindowShowcase.Build,

        // The plain and the weapon location cards of the yard (equipped) and the locked catacomb, the rifle selected.
        ["location-cards"] = LocationCardsShowcase.Build,

        // The location cards where the addressable debug tools run: every icon's name label, and the catacomb's icon failed, showing the error picture.
        ["addressable-debug"] = AddressableDebugShowcase.Build,

        // Three starline location cards (the equipped yard, a "lock" and a "double-lock" card) under the reward details of a booster reward.
        ["starline-cards"] = StarlineShowcase.BuildCards,

        // The stars overlay of 2 new stars of a 3-star prey over a main window; it closes itself after about 1.5 s.
        ["stars-overlay"] = StarlineShowcase.BuildStarsOverlay,

        // The language window over the game's own texts, over a main window.
        ["language"] = LanguageShowcase.Build,

        // A tier's conditions (met and unmet), two task descriptions and a row of four event tabs (locked, completed, active, scored).
        ["events-elements"] = EventElementsShowcase.Build,

        // The events hub's progress header and task list: "hunting_week" with its first threshold ready to claim, over its first tab's tasks.
        ["events-tasks"] = EventTasksShowcase.Build,

        // The event rankings: "hunting_week"'s leaderboard panel switched on over the sample ranking (the player 23rd),
        // beside the short leaderboard of five cut from the same ranking.
        ["events-leaderboard"] = EventLeaderboardShowcase.Build,

        // The developer console over log lines of each level, "set_f" typed and its two completions offered.
        ["console"] = Grast.Systems.Examples.ConsoleShowcase.Build,

        // The summary's details panel of a killed walker, shown as a posed 3D figure with the 3D feature on.
        ["summary-3d"] = Summary3dShowcase.Build,

        // Five lure cards in the rarity colours with their markers, the walker's details with its posed album model,
        // the ranking screen's zombie cards and a trait's prey-token icons.
        ["lure-cards"] = LureCardsShowcase.Build,

        // The announcement of a new zombie, the mythic ghoul, over a main window on the default layer, its intro played.
        ["new-zombie"] = NewZombieShowcase.Build,

        // The developer's server chooser over three sample profiles, "local" first, stored in memory only.
        ["choose-server"] = ChooseServerShowcase.Build,

        // The developer's timing window over fixed sample markers, "loading/connect" (three timespans) selected.
        ["tamsel"] = PXM.Tamsel.Examples.TamselShowcase.Build,

        // The shared leaderboard over a made-up ranking: the podium, the fourth and fifth places and the player's 16th among its neighbours, scrolled to it.
        ["leaderboard"] = LeaderboardShowcase.Build,

        // A ranking's reward list: places 1, 2, 3, 10 and 50, the player at 7 of an ended event, scrolled to the
        // "4-10" row with its claim button (the claim only logs).
        ["leaderboard-rewards"] = LeaderboardRewardsShowcase.Build,
        ["challenges"] = ChallengesShowcase.Build,

        // The duel leaderboard window on a fixed ranking (podium, the player's row), the three ranking buttons, a pack
        // at 3 of 10 with two packs and its countdown, and Play.
        ["duel-leaderboard"] = DuelShowcase.BuildLeaderboard,

        // The duel matching window: the player at once, the opponent's name and avatar after 30 frames, then "matched".
        ["duel-matching"] = DuelShowcase.BuildMatching,

        // The duel card choice: three cards with best scores and stars, the opponent's pick on the brute, the countdown.
        ["duel-choose-card"] = DuelGameShowcase.BuildChooseCard,

        // The in-hunt duel display: both panels (the player ahead), a bubble on each side, the chat panel open at frame 10.
        ["duel-ingame"] = DuelGameShowcase.BuildInGame,

        // One shop card of every size over a fixed shop reply (labels, discount, old price, timers, a custom offer),
        // with the power-up offer's preview opened from its card and taken to amount 2.
        ["shop-preview"] = ShopPreviewShowcase.Build,

        // The local game's buff row over the built-in content and the local settings' amounts: the radar active, the
        // threat (stocked with 0) out of stock, the rest inactive.
        ["local-buffs"] = LocalBuffsShowcase.Build,
    };

    // The screens that run the game against a server of their own; what they return stops it after the run.
    private static readonly Dictionary<string, Func<EngineRuntime, IAsyncDisposable>> ServedScreens = new(StringComparer.Ordinal)
    {
        // The main screen of a new player on a throw-away local server, reached through the game's own start-up.
        ["mainscreen"] = MainscreenScreen.Build,

        // The same, started from a tapped reminder of the shop's free pack: the start opens the shop on its offers.
        ["notification-start"] = MainscreenScreen.BuildFromShopReminder,
    };

    /// <summary>The names <c>--screen</c> takes.</summary>
    public static IReadOnlyCollection<string> Names => [.. Screens.Keys, .. ServedScreens.Keys, TutorialStepScreen.Usage, TutorialMinigameScreen.Usage];

    /// <summary>Whether <paramref name="name"/> is a known screen.</summary>
    public static bool Exists(string name) => Screens.ContainsKey(name) || ServedScreens.ContainsKey(name) || TutorialStepScreen.Exists(name) || TutorialMinigameScreen.Exists(name);

    /// <summary>
    /// Builds the screen named <paramref name="name"/>, which <see cref="Exists"/> has checked; returns what is to be
    /// stopped after the run, or null when the screen leaves nothing running.
    /// </summary>
    public static IAsyncDisposable? Show(string name, EngineRuntime runtime)
    {
        if (ServedScreens.TryGetValue(name, out var served))
        {
            return served(runtime);
        }

        if (TutorialStepScreen.IsOne(name))
        {
            return TutorialStepScreen.Build(name, runtime);
        }

        if (TutorialMinigameScreen.IsOne(name))
        {
            return TutorialMinigameScreen.Build(name, runtime);
        }

        Screens[name](runtime);
        return null;
    }
}
