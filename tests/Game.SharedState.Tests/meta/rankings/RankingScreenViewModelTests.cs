/*
 * Follows the ranking screen's selection from opening to reply: which target it asks for, what the
 * board, title and prey row show, and which signals and sounds go out. The constructor puts a fake
 * ranking service, sample lures and texts into the starline world before a test creates its
 * screen, and On starts the first request. The fake answers at once, holds replies until released,
 * or fails, so a test decides the order in which answers arrive. Journals that also hold entries
 * from the opening are cleared where only the later step matters.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Meta.Lures;
using Game.Tests.Meta.Starline;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using static Grast.Views.Examples.StarlineShowcase;

namespace Game.Tests.Meta.Rankings;

/// <summary>
/// The ranking screen over the starline's sample locations (the yard equipped, with the walker and the runner; the
/// catacomb with the crawler), a ranking service that answers each target with a board naming it (or holds the answer
/// back, or fails), and the sounds in a journal.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RankingScreenViewModelTests : IDisposable
{
    /// <summary>
    /// Expected when the selection becomes a location's whole ranking: on opening without a prey,
    /// on changing location and on deselecting a prey.
    /// </summary>
    private const string Back = "event 106";
    /// <summary>
    /// Expected when a prey's ranking is shown, whether the prey was given at opening or clicked.
    /// </summary>
    private const string Selected = "event 101";

    private readonly StarlineWorld world = new();
    private readonly FakeRankings rankings = new();
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;
    private readonly List<(string Location, string Prey)> signals = [];
    private readonly FakeLure walker = new() { Id = "walker", LocationId = Yard, Rarity = Rarity.RARE, TitleId = "walker_title" };
    private readonly FakeLure runner = new() { Id = "runner", LocationId = Yard, Rarity = Rarity.COMMON, TitleId = "runner_title" };
    private readonly FakeLure crawler = new() { Id = "crawler", LocationId = Catacomb, Rarity = Rarity.COMMON, TitleId = "crawler_title" };

    public RankingScreenViewModelTests()
    {
        // Log output goes to this test's own sink until the scope is disposed, which lets the
        // failure test count warnings.
        logScope = Log.Enter(new LogScope(log));
        world.Screen.Context.Add<IRankingSystem>(rankings);
        // The rarer walker comes first on purpose: a prey row that kept this order instead of
        // sorting by rarity would fail the opening test.
        world.Locations.Lures[Yard] = [walker, runner];
        world.Locations.Lures[Catacomb] = [crawler];
        world.Texts.SetLockit(RankingScreenViewModel.AllTargetsTextKey, "All targets");
        world.Texts.SetLockit("walker_title", "Walker");
        world.Screen.Context.Get<RankingSelectedSignal>()!.AddListener((location, prey) => signals.Add((location, prey)));
    }

    public void Dispose()
    {
        logScope.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Opening_without_a_prey_shows_the_equipped_location_s_ranking_under_all_targets()
    {
        var screen = new RankingScreenViewModel(world.NewContext());
        Assert.Equal([WindowInvokedSound], world.Sounds.Played);

        screen.On();

        Assert.Equal(Yard, screen.SelectedLocation.Value.Identifier);
        Assert.Equal(["location yard"], rankings.Asked);
        Assert.Equal(["location yard"], Shown(screen));
        Assert.Equal("All targets", screen.TargetText.Value);
        Assert.Equal([(Yard, RankingScreenViewModel.SelectionAll)], signals);
        Assert.Equal([WindowInvokedSound, Back], world.Sounds.Played);
        // The prey row lists the location's lures from the lowest rarity.
        Assert.Equal(["runner", "walker"], screen.Lures.Value.Models.Select(static l => l.Id));
    }

    [Fact]
    public void Opening_with_a_prey_asks_the_default_location_first_and_the_prey_s_ranking_stays()
    {
        var screen = new RankingScreenViewModel(world.NewContext(), crawler);
        screen.On();

        // The yard is equipped but the crawler lives in the catacomb. The screen moves there
        // without a "location catacomb" request, and the yard's answer must not remain on the
        // board.
        Assert.Equal(["location yard", "prey crawler"], rankings.Asked);
        Assert.Equal(["prey crawler"], Shown(screen));
        Assert.Equal((Catacomb, "crawler"), (screen.SelectedLocation.Value.Identifier, screen.SelectedPrey.Value.Id));
        // A single signal goes out, for the final selection; the default location asked for on the
        // way is not announced.
        Assert.Equal([(Catacomb, "crawler")], signals);
        Assert.Equal([WindowInvokedSound, Selected], world.Sounds.Played);
        Assert.Equal(["crawler"], screen.Lures.Value.Models.Select(static l => l.Id));
    }

    /// <summary>
    /// The limit counts letters, not UTF-16 characters. "Fourteen chars" has 14, so its first ten,
    /// the space included, stay and three dots follow: "Fourteen c...". A title of exactly 13 is
    /// left whole.
    /// </summary>
    [Theory]
    [InlineData("Thirteen char", "Thirteen char")]
    [InlineData("Fourteen chars", "Fourteen c...")]
    [InlineData("Sixteen letters!", "Sixteen le...")]
    [InlineData("Cre\u0301eping Ghou", "Cre\u0301eping Ghou")] // 13 letters in 14 characters: whole
    [InlineData("Abominatio\u0301n Grande", "Abominatio\u0301...")] // the tenth letter keeps its accent
    public void A_prey_s_title_longer_than_thirteen_letters_is_cut_to_ten_and_dots(string title, string shown)
    {
        // Replaces the "Walker" text set in the constructor, before the screen is created.
        world.Texts.SetLockit("walker_title", title);
        var screen = new RankingScreenViewModel(world.NewContext(), walker);
        screen.On();

        Assert.Equal(shown, screen.TargetText.Value);
    }

    [Fact]
    public void Another_location_drops_the_prey_and_shows_the_new_location_s_ranking()
    {
        var screen = new RankingScreenViewModel(world.NewContext(), walker);
        screen.On();
        world.Sounds.Played.Clear();
        rankings.Asked.Clear();
        signals.Clear();

        // Index 1 is the catacomb. The walker belongs to the yard, so keeping it selected would
        // pair a prey with a location that lacks it.
        screen.Locations.Value.Select(1);

        Assert.Null(screen.SelectedPrey.Value);
        Assert.Equal([Back], world.Sounds.Played);
        Assert.Equal([(Catacomb, RankingScreenViewModel.SelectionAll)], signals);
        Assert.Equal(["location catacomb"], rankings.Asked);
        Assert.Equal(["location catacomb"], Shown(screen));
        Assert.Equal(["crawler"], screen.Lures.Value.Models.Select(static l => l.Id));
    }

    [Fact]
    public void Deselecting_the_prey_plays_back_and_asks_the_location_s_ranking_anew_over_a_cleared_board()
    {
        var screen = new RankingScreenViewModel(world.NewContext(), walker);
        screen.On();
        world.Sounds.Played.Clear();
        signals.Clear();
        // Set only after the opening, whose requests were answered at once. The request made by
        // the deselection now waits, which makes the cleared board observable.
        rankings.Hold = true;

        screen.Lures.Value.ViewModels.Value.Single(static card => card.Item.Id == "walker").OnDeselect();

        // The sound is expected while the answer is still held, so it belongs to the selection and
        // not to the reply.
        Assert.Equal([Back], world.Sounds.Played);
        Assert.Equal([(Yard, RankingScreenViewModel.SelectionAll)], signals);
        Assert.Equal("All targets", screen.TargetText.Value);
        Assert.Empty(Shown(screen));
        // The journal still holds the opening's requests, hence the look at the last entry only.
        Assert.Equal("location yard", rankings.Asked[^1]);

        rankings.ReleaseAll();
        Assert.Equal(["location yard"], Shown(screen));
    }

    [Fact]
    public void An_older_reply_released_after_a_newer_one_is_dropped()
    {
        // Set before the screen opens, so that the location's request and the prey's are both
        // pending together.
        rankings.Hold = true;
        var screen = new RankingScreenViewModel(world.NewContext());
        screen.On();
        screen.Lures.Value.ViewModels.Value.Single(static card => card.Item.Id == "walker").OnClicked();
        Assert.Equal(["location yard", "prey walker"], rankings.Asked);

        // The newer request is answered first. The location's late answer must then change
        // nothing, or the board would show the yard under the title "Walker".
        rankings.Release("prey walker");
        rankings.Release("location yard");

        Assert.Equal(["prey walker"], Shown(screen));
        Assert.Equal("Walker", screen.TargetText.Value);
        Assert.Equal([WindowInvokedSound, Back, Selected], world.Sounds.Played);
    }

    [Fact]
    public void A_failed_request_logs_one_warning_naming_the_target_and_leaves_the_board_empty_and_silent()
    {
        var screen = new RankingScreenViewModel(world.NewContext());
        screen.On();
        world.Sounds.Played.Clear();
        // The opening has already succeeded and filled the board, so an empty board afterwards
        // shows that the old rows were removed and not merely never loaded.
        rankings.Failing = true;

        screen.Lures.Value.ViewModels.Value.Single(static card => card.Item.Id == "walker").OnClicked();

        Assert.Empty(Shown(screen));
        // The selection sound stays out as well when the prey's request fails.
        Assert.Empty(world.Sounds.Played);
        var warning = Assert.Single(log.At(LogLevel.Warn));
        Assert.Contains("prey 'walker'", warning.Message, StringComparison.Ordinal);
    }

    private const string WindowInvokedSound = nameof(IAudioFacade.WindowInvoked);

    // The board's named rows; the fake names each board's one top row after its target.
    private static List<string> Shown(RankingScreenViewModel screen) =>
        [.. screen.Leaderboard.TopEntries.Value.Select(static row => row.Name ?? string.Empty)];

    /// <summary>Answers "location X" or "prey X" with one top row named so; held answers wait for a release.</summary>
    private sealed class FakeRankings : IRankingSystem
    {
        /// <summary>
        /// Each entry keeps its reply in a closure, so location and prey replies, which differ in
        /// type, can wait in one list.
        /// </summary>
        private readonly List<(string Target, Action Release)> held = [];

        public List<string> Asked { get; } = [];

        public bool Hold { get; set; }

        public bool Failing { get; set; }

        public Task<GetBestPlayerRankingReply> GetForLocation(string locationId) =>
            Answer("location " + locationId, position => new GetBestPlayerRankingReply { PlayerRankingPosition = position });

        public Task<GetPreyRankingReply> GetForPrey(string preyId) =>
            Answer("prey " + preyId, position => new GetPreyRankingReply { PlayerRankingPosition = position });

        /// <summary>
        /// Releases the oldest held answer for the target. A target that was not held gives index
        /// -1, and the list access throws, failing the test.
        /// </summary>
        public void Release(string target)
        {
            var index = held.FindIndex(h => h.Target == target);
            var (_, release) = held[index];
            // Removed before the release, because completing the task may run the screen's
            // continuation at once, and that could ask again and change the list.
            held.RemoveAt(index);
            release();
        }

        public void ReleaseAll()
        {
            // Reads the list afresh on each pass, so an answer that becomes held during a release
            // is released too.
            while (held.Count > 0)
            {
                Release(held[0].Target);
            }
        }

        /// <summary>
        /// Records the target first, so failed requests are journaled too. Failing wins over Hold,
        /// and Hold is read at the moment of asking: clearing it later does not free answers
        /// already held.
        /// </summary>
        private Task<T> Answer<T>(string target, Func<PlayerRankingPosition, T> reply)
        {
            Asked.Add(target);
            if (Failing)
            {
                // The failure comes back as a faulted task, not as an exception thrown by the call
                // itself.
                return Task.FromException<T>(new TimeoutException("no answer in time"));
            }

            var position = new PlayerRankingPosition();
            position.Top.Add(new PlayerRankingEntryInfo
            {
                Rank = 0,
                Score = 10,
                Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = 900, Name = target } },
            });
            if (!Hold)
            {
                return Task.FromResult(reply(position));
            }

            // Continuations may run inside SetResult here, which lets tests assert directly after
            // a release.
            var source = new TaskCompletionSource<T>();
            held.Add((target, () => source.SetResult(reply(position))));
            return source.Task;
        }
    }
}
