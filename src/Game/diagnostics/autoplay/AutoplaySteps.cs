/*
 * Maps each step name to a factory and a test for when that step has begun, so a run can be put
 * together from names alone. Find matches a name by ordinal comparison, so "Hunt" does not find
 * "hunt", and an unknown name gives null rather than an exception. The rows hold no state of a
 * run: AutoplayRun calls a row's Create with its shared context only when that step's turn comes,
 * and asks HasBegun of the last row to tell whether the list has reached its final step. Names is
 * computed once from All and keeps its order.
 */
namespace Grast.Diagnostics;

/// <summary>
/// The steps <c>--autoplay STEP[,STEP...]</c> plays, one row each, in the order the usage lists them; the windows the
/// autoplay taps through between them are <see cref="AutoplayRoad"/>. A new step is one more row here and its class
/// beside this file. Pure.
/// </summary>
public static class AutoplaySteps
{
    /// <summary>
    /// Must stay declared above Names, because static initializers run in textual order and Names
    /// reads this list. A row gives begins and hasBegun together or not at all; with just one, Of
    /// throws while the class initializes, which makes the whole table unusable. Without them a
    /// step has begun at its first tap. For duel that would be the panel's Play button, so it waits
    /// until WindowsPlayed goes from 0 to 1; tutorial is always true, since with none due it may
    /// never tap. The seconds quoted for duel repeat SurrenderRetrySeconds (2) and SummarySeconds
    /// (1) by hand, so change them together.
    /// </summary>
    public static IReadOnlyList<AutoplayStepRow> All { get; } =
    [
        AutoplayStepRow.Of(
            "hunt",
            "taps the main screen's hunt button (in --test-scene localgame the local play button, and the local summary's OK button after 1 s); the built-in hunter plays every minigame window that opens (--seed sets its touches)",
            static context => new HuntAutoplay(context),
            begins: "once a hunter plays the minigame window it opened",
            hasBegun: static hunt => hunt.WindowsPlayed > 0),
        AutoplayStepRow.Of(
            "duel",
            "plays a due tutorial first, then taps the duels panel's Play, the leaderboard's Play, the first equippable card's pick button (passing over the opponent's pick) and the duel main screen's Hunt; the hunter plays the duel's minigame window, then Surrender is tapped once active (again every 2 s of game time) and the summary's Close after 1 s; ends back on the duel leaderboard",
            static context => new DuelAutoplay(context),
            begins: "once a hunter has played the duel's minigame window",
            hasBegun: static duel => duel.WindowsPlayed > 0),
        AutoplayStepRow.Of(
            "events",
            "taps the first card of the main screen's event strip once it shows one, which opens the events hub on that event",
            static context => new EventsAutoplay(context)),
        AutoplayStepRow.Of(
            "event-ranking",
            "once the events hub has settled on top with its leaderboard area showing, taps its ranking button, which opens the event's ranking panel",
            static context => new EventRankingAutoplay(context),
            begins: "once the panel it opened is on and its leaderboard filled",
            hasBegun: static ranking => ranking.RankingShown),
        AutoplayStepRow.Of(
            "inbox",
            "taps the top bar's avatar, then the profile's INBOX tab, once the main screen has settled",
            static context => new InboxAutoplay(context)),
        AutoplayStepRow.Of(
            "settings",
            "taps the top bar's avatar, then the profile's SETTINGS tab, once the main screen has settled",
            static context => new SettingsAutoplay(context)),
        AutoplayStepRow.Of(
            "weapons",
            "plays a due tutorial first, then taps the main screen's weapon panel button, which opens the weapon window",
            static context => new WeaponsAutoplay(context)),
        AutoplayStepRow.Of(
            "trait",
            "in the weapon window, taps the draw button of the first trait row that offers a first draw",
            static context => new TraitAutoplay(context)),
        AutoplayStepRow.Of(
            "starline",
            "taps the main screen's starline panel, which opens the starline window on the shared location",
            static context => new StarlineAutoplay(context)),
        AutoplayStepRow.Of(
            "album",
            "taps the main screen's lure panel, which opens the zombie album on the equipped location and lure",
            static context => new AlbumAutoplay(context)),
        AutoplayStepRow.Of(
            "ranking",
            "taps the main screen's Ranks button, which opens the ranking screen",
            static context => new RankingAutoplay(context),
            begins: "once the ranking screen shows its filled leaderboard",
            hasBegun: static ranking => ranking.LeaderboardShown),
        AutoplayStepRow.Of(
            "challenges",
            "taps the main screen's challenge button once it shows a current challenge, which opens the challenges window",
            static context => new ChallengesAutoplay(context),
            begins: "once the challenges window shows its card and its filled leaderboard",
            hasBegun: static challenges => challenges.PanelsShown),
        AutoplayStepRow.Of(
            "shop",
            "taps the main screen's shop button, which opens the shop on its lowest-priority category",
            static context => new ShopAutoplay(context)),
        AutoplayStepRow.Of(
            "shop-inapp",
            "opens the shop as shop does unless it is on top, then taps the in-app offer's tab and card, the preview's buy button and the local store's Pay",
            static context => new ShopInAppAutoplay(context)),
        AutoplayStepRow.Of(
            "tutorial",
            "taps the awaited control of each tutorial window once it waits for the player and hunts through the guided minigame's windows; with no tutorial due it does nothing",
            static context => new TutorialAutoplay(context),
            begins: "from its first frame",
            hasBegun: static _ => true),
        AutoplayStepRow.Of(
            "arena",
            "taps the arena's Play button; the built-in hunter plays each live wave (--seed sets its touches); once the recording is saved it taps Load, which replays it onto the arena copy",
            static context => new ArenaAutoplay(context),
            place: AutoplayPlace.OnTestScene(ArenaAutoplay.TestScene)),
    ];

    /// <summary>The names, as the usage and the errors list them.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. All.Select(static row => row.Name)];

    /// <summary>The row named <paramref name="name"/> (exactly), or null.</summary>
    public static AutoplayStepRow? Find(string name) => All.FirstOrDefault(row => string.Equals(row.Name, name, StringComparison.Ordinal));
}
