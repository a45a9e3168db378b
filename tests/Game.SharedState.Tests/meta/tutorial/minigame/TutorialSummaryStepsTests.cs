/*
 * Runs the four summary steps, or their view models alone, in a simulated minigame world and
 * checks what they show, register and report. Most tests follow one path: add a RegisteringRewards
 * to the world's context, build the step with Make, open it with Start, wait until the view model
 * is in UserInput, then tap at a button's world rectangle and run frames. The world's journal is
 * the shared record, to which Make adds a line whenever the step completes. ViewModelOf and ExitOf
 * hide the differences between the four step and view types, so one theory body serves them all.
 */
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The mocked summaries that end the tutorial's minigames, on the yard's finished hunt: the window with the step's
/// reward (or none), the exit button, the reward registered under -1 and never claimed, and the real summary screen
/// built from an empty result.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialSummaryStepsTests
{
    /// <summary>
    /// These names are the keys that Make switches on. Its default branch builds the zombie step,
    /// so a new name needs a branch of its own there or it would silently repeat that case.
    /// </summary>
    public static TheoryData<string> Steps => ["intro", "store", "weapon", "zombie"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_summary_without_reward_items_shows_an_empty_list_and_a_double_tap_on_exit_completes_it_once(string which)
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        var rewards = new RegisteringRewards();
        // The reward system goes into the context before Make, because Make fills the step's
        // dependencies from that context.
        world.Context.Add<IRewardSystem>(rewards);
        var (step, stepId) = Make(world, which);
        Start(world, step);
        var view = Assert.IsAssignableFrom<IWindow>(world.Screen.Top(WindowLayer.Default));
        var summary = ViewModelOf(step)!;
        // The taps wait for UserInput, since the window being on top does not yet mean that the
        // summary takes input.
        world.RunUntil(() => summary.CurrentState == TutorialViewModelBase.StateId.UserInput, "the summary waits for the player");

        // No entry was put in StepRewards for this step, and the reward is still expected to
        // exist, only with no items.
        Assert.Empty(summary.Reward!.Items);
        Assert.NotNull(summary.RewardViewModel.Value);
        var exit = ExitOf(view);
        world.Host.Click(((RectTransform)exit.Transform).GetWorldRect());
        world.Host.RunFrame();
        // The second tap comes one frame after the first, before the test has waited for any
        // completion.
        world.Host.Click(((RectTransform)exit.Transform).GetWorldRect());
        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the summary completes");
        // A second completion could arrive late, so thirty more frames run before the journal is
        // read.
        world.Host.RunFrames(30);

        // Comparing the whole journal checks order and count together: the reward comes first, and
        // a repeated completion would add a third entry and fail.
        Assert.Equal(["reward " + stepId, "complete " + stepId], world.Journal);
        Assert.Empty(rewards.Claims);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_tap_on_a_zombie_s_card_of_the_summary_says_it_comes_later_and_only_continue_leads_on(string which)
    {
        // Two zombies are placed in the yard because the test needs at least two cards and taps
        // the second.
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"), ("brute", "yard_path_02"));
        world.Context.Add<IRewardSystem>(new RegisteringRewards());
        var (step, stepId) = Make(world, which);
        Start(world, step);
        var view = Assert.IsAssignableFrom<IWindow>(world.Screen.Top(WindowLayer.Default));
        var summary = ViewModelOf(step)!;
        world.RunUntil(() => summary.CurrentState == TutorialViewModelBase.StateId.UserInput, "the summary waits for the player");
        world.Host.RunFrames(2);

        var notice = ((Engine.Scenes.Component)view).SceneObject.GetComponentInChildren<TutorialOffControlNotice>()!;
        // Hidden cards are left out and the rest sorted by their left edge, so cards[1] is the
        // second from the left on screen, whatever the order in the hierarchy.
        var cards = ((Engine.Scenes.Component)view).SceneObject.GetComponentsInChildren<PreyIconView>(includeInactive: false)
            .Select(static c => c.button!).OrderBy(static b => RectOf(b.Transform).X).ToList();
        Assert.True(cards.Count >= 2, $"the summary shows {cards.Count} zombie cards");
        world.Host.Click(RectOf(cards[1].Transform));
        Assert.Equal(1, notice.ShownCount);
        Assert.True(notice.IsShown);
        // The notice alone must answer the tap. A completion here would mean that a card can end
        // the summary.
        Assert.DoesNotContain("complete " + stepId, world.Journal);

        // The line stands clear of Continue, so neither hides a word of the other.
        var line = RectOf(notice.strip!.Transform);
        Assert.False(line.Overlaps(RectOf(ExitOf(view).Transform)), $"the later-on line at {line} runs under Continue");
        Assert.True(new Engine.Mathematics.Rect(0, 0, 1280, 720).Contains(line.Min), $"the later-on line at {line} leaves the screen");

        // Continue stands inside the pictured summary's panel, not half off it.
        var panel = RectOf(((Engine.Scenes.Component)view).SceneObject.GetComponentInChildren<MinigameSummaryView>(includeInactive: true)!.SceneObject.Transform.Find("Shade")!);
        var exit = RectOf(ExitOf(view).Transform);
        // Both rectangles are aligned to the axes, so two opposite corners inside the panel put
        // the whole button inside it.
        Assert.True(panel.Contains(exit.Min) && panel.Contains(exit.Max), $"Continue at {exit} stands out of the summary's panel {panel}");

        world.Host.Click(((RectTransform)ExitOf(view).Transform).GetWorldRect());
        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the summary completes");
        // The count is still one after leaving, which shows that the tap on Continue was not
        // answered with the notice as well.
        Assert.Equal(1, notice.ShownCount);
    }

    [Fact]
    public void A_summary_puts_the_weapon_away_while_it_shows_and_leaving_it_takes_the_weapon_in_hand_again()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        world.Context.Add<IRewardSystem>(new RegisteringRewards());
        var shown = new List<bool>();
        // The listener is added before the step is built, so that the first visibility change is
        // recorded too.
        world.Context.Get<Grast.Systems.PlayerVisibilityChangedSignal>()!.AddListener(shown.Add);
        var (step, stepId) = Make(world, "weapon");
        Start(world, step);
        var view = Assert.IsAssignableFrom<IWindow>(world.Screen.Top(WindowLayer.Default));
        var summary = ViewModelOf(step)!;
        world.RunUntil(() => summary.CurrentState == TutorialViewModelBase.StateId.UserInput, "the summary waits for the player");
        // The exact list allows one signal only: hiding twice would give [false, false] and fail.
        Assert.Equal([false], shown);

        world.Host.Click(((RectTransform)ExitOf(view).Transform).GetWorldRect());
        world.RunUntil(() => world.Journal.Contains("complete " + stepId), "the summary completes");
        // Leaving adds a single true after the false, so the weapon is back by the time completion
        // has been journaled.
        Assert.Equal([false, true], shown);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void What_the_hunt_earned_stands_on_the_summary_s_shade_under_its_details_and_clear_of_continue(string which)
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        world.Context.Add<IRewardSystem>(new RegisteringRewards());
        var (step, stepId) = Make(world, which);
        // The reward has to be in place before Start and is looked up by step id. Two currencies,
        // 50 SC and 5 HC, should give the two tiles counted below.
        world.Tutorial.StepRewards[stepId] = new TutorialItemPackContentModel
        {
            currencies =
            [
                new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 50 },
                new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.HC, amount = 5 },
            ],
        };
        Start(world, step);
        var view = Assert.IsAssignableFrom<IWindow>(world.Screen.Top(WindowLayer.Default));
        world.RunUntil(() => ViewModelOf(step)!.CurrentState == TutorialViewModelBase.StateId.UserInput, "the summary waits for the player");
        // Positions are read only after thirty more frames, not at the moment input opens.
        world.Host.RunFrames(30);

        var (summary, rewards) = view switch
        {
            TutorialSummaryIntroView v => (v.mockView!, v.fakeRewardView!),
            TutorialSummaryStoreAndPowerupView v => (v.mockView!, v.fakeRewardView!),
            TutorialSummaryWeaponSelectionView v => (v.mockView!, v.fakeRewardView!),
            TutorialSummaryZombieSelectionView v => (v.mockView!, v.fakeRewardView!),
            _ => throw new InvalidOperationException($"{view} is no tutorial summary."),
        };
        var shade = RectOf(summary.Transform.Find("Shade"));
        var details = RectOf(summary.Transform.Find("PreyDetails"));
        var exit = RectOf(ExitOf(view).Transform);
        // ActiveInHierarchy also drops tiles whose own flag is on but whose parent is hidden, so
        // only tiles that can be seen are counted.
        var tiles = rewards.SceneObject.GetComponentsInChildren<RewardItemView>().Where(static t => t.SceneObject.ActiveInHierarchy).Select(static t => RectOf(t.Transform)).ToList();
        // The count comes before the loop, which would pass without checking anything if the list
        // were empty.
        Assert.Equal(2, tiles.Count);
        foreach (var tile in tiles)
        {
            Assert.True(tile.XMin >= shade.XMin && tile.XMax <= shade.XMax && tile.YMin >= shade.YMin && tile.YMax <= shade.YMax, $"the tile {tile} leaves the summary's shade {shade}");
            // Y grows upwards here, so "under" means that the tile's top edge is at or below the
            // bottom edge of the details. With details starting at 300, a tile ending at 300
            // passes and one ending at 301 fails.
            Assert.True(tile.YMax <= details.YMin, $"the tile {tile} is not under the details {details}");
            Assert.False(tile.Overlaps(exit), $"the tile {tile} lies over Continue {exit}");
        }
    }

    /// <summary>
    /// Builds the view models directly, without steps or windows, because the registration under
    /// test already happens in their constructors.
    /// </summary>
    [Fact]
    public void Each_summary_registers_its_reward_under_minus_one_so_the_later_one_replaces_the_earlier()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        var rewards = new RegisteringRewards();
        world.Context.Add<IRewardSystem>(rewards);
        world.Tutorial.StepRewards["summaryStoreAndPowerUp"] = Coins(100);
        world.Tutorial.StepRewards["summaryWeaponSelection"] = Coins(250);

        var first = new TutorialSummaryStoreAndPowerupViewModel(new WindowContext(world.Context), world.Model, new MinigameResultSubmitReply(), new TutorialStepModel("storeAndPowerUp", "summaryStoreAndPowerUp"));
        // This has to be checked before the second view model is built, since that one takes over
        // the same id.
        Assert.Same(first.Reward, rewards.GetReward(-1));
        var second = new TutorialSummaryWeaponSelectionViewModel(new WindowContext(world.Context), world.Model, new MinigameResultSubmitReply(), new TutorialStepModel("weaponSelection", "summaryWeaponSelection"));

        Assert.Same(second.Reward, rewards.GetReward(-1));
        Assert.Equal(RewardSource.TUTORIAL, second.Reward!.Source);
        // The amount identifies the reward: 250 belongs to the weapon step, while 100 would mean
        // that the first one was still held.
        Assert.Equal([250], second.Reward.Items.Select(i => (int)i.Amount.Min));
        // The dictionary keeps only the last reward per id, so the counter is what proves that
        // both summaries registered.
        Assert.Equal(2, rewards.Registrations);
        Assert.Empty(rewards.Claims);
    }

    [Fact]
    public void The_mocked_summary_screen_builds_from_an_empty_result_without_an_error()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"), ("brute", "yard_path_02"));
        world.Context.Add<IRewardSystem>(new RegisteringRewards());
        var summary = new TutorialSummaryZombieSelectionViewModel(new WindowContext(world.Context), world.Model, new MinigameResultSubmitReply(), new TutorialStepModel("zombieSelection", "summaryZombieSelection"));

        // The reply carries no data, yet both zombies of the yard appear, numbered from 0 in the
        // order they were given to the world, each with zero new stars and rank zero.
        Assert.Equal([0, 1], summary.MockedViewModel.Preys.Value.Select(p => p.PreyIdNumber));
        Assert.All(summary.MockedViewModel.Preys.Value, p => Assert.Equal((0, 0), (p.NewStars, p.Rank)));
        Assert.Empty(world.Errors);
    }

    private static TutorialItemPackContentModel Coins(int amount) =>
        new() { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = amount }] };

    /// <summary>
    /// Builds the step for a name and returns it with its id, which the tests need for StepRewards
    /// and for finding the journal lines. The step is not started, so a caller can still set its
    /// reward first.
    /// </summary>
    private static (TutorialStepBase Step, string StepId) Make(TutorialMinigameWorld world, string which)
    {
        var context = new WindowContext(world.Context);
        (TutorialStepBase step, string stepId) made = which switch
        {
            "intro" => (new TutorialSummaryIntroStep(context, new TutorialStepModel("shootingAndAiming", "minigameSummary"), world.Model), "minigameSummary"),
            "store" => (new TutorialSummaryStoreAndPowerupStep(context, new TutorialStepModel("storeAndPowerUp", "summaryStoreAndPowerUp"), world.Model), "summaryStoreAndPowerUp"),
            "weapon" => (new TutorialSummaryWeaponSelectionStep(context, new TutorialStepModel("weaponSelection", "summaryWeaponSelection"), world.Model), "summaryWeaponSelection"),
            _ => (new TutorialSummaryZombieSelectionStep(context, new TutorialStepModel("zombieSelection", "summaryZombieSelection"), world.Model), "summaryZombieSelection"),
        };
        // The step is created by hand, so its dependencies are filled here, and the completion
        // handler is attached before anyone can call Start.
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), made.step);
        made.step.OnComplete += () => world.Journal.Add("complete " + made.stepId);
        return made;
    }

    /// <summary>
    /// Opens the step and returns once its start task has ended. IsCompleted is also true for a
    /// failed task, so the assertion afterwards tells the two apart and prints the exception.
    /// </summary>
    private static void Start(TutorialMinigameWorld world, TutorialStepBase step)
    {
        var start = step.Start();
        world.RunUntil(() => start.IsCompleted, "the summary opens");
        Assert.True(start.IsCompletedSuccessfully, start.Exception?.ToString());
    }

    /// <summary>
    /// The result may be null, for an unknown step or one whose view model is not there, so the
    /// tests call this after Start.
    /// </summary>
    private static TutorialSummaryViewModelBase? ViewModelOf(TutorialStepBase step) => step switch
    {
        TutorialSummaryIntroStep s => s.ViewModel,
        TutorialSummaryStoreAndPowerupStep s => s.ViewModel,
        TutorialSummaryWeaponSelectionStep s => s.ViewModel,
        TutorialSummaryZombieSelectionStep s => s.ViewModel,
        _ => null,
    };

    private static Engine.Mathematics.Rect RectOf(Engine.Scenes.Transform? transform) =>
        ((RectTransform)(transform ?? throw new InvalidOperationException("A part of the window is missing."))).GetWorldRect();

    /// <summary>
    /// The four views are matched one by one to reach their exit buttons. Any other window throws
    /// with its name, which shows what was on top instead of the summary.
    /// </summary>
    private static GrastButton ExitOf(IWindow window) => window switch
    {
        TutorialSummaryIntroView v => v.ExitButton!,
        TutorialSummaryStoreAndPowerupView v => v.ExitButton!,
        TutorialSummaryWeaponSelectionView v => v.ExitButton!,
        TutorialSummaryZombieSelectionView v => v.ExitButton!,
        _ => throw new InvalidOperationException($"{window} is no tutorial summary."),
    };

    /// <summary>Rewards kept by id as they are registered; a claim is only journaled.</summary>
    internal sealed class RegisteringRewards : IRewardSystem
    {
        private readonly Dictionary<long, IRewardModel> registered = [];

        public int Registrations { get; private set; }

        public List<long> Claims { get; } = [];

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward)
        {
            Registrations++;
            // The indexer overwrites an earlier reward with the same id, where Add would throw on
            // the second one registered under -1.
            registered[reward.Id] = reward;
        }

        /// <summary>
        /// An id that was never registered gives null rather than an exception.
        /// </summary>
        public IRewardModel? GetReward(long id) => registered.GetValueOrDefault(id);

        public Task Claim(long id)
        {
            Claims.Add(id);
            return Task.CompletedTask;
        }

        /// <summary>
        /// The window flag is ignored and the call ends in Claim, so a claim made this way shows up
        /// in Claims as well. The overload for several ids does the same.
        /// </summary>
        public Task ShowAndClaim(long id, bool showMainRewardWindow) => Claim(id);

        public Task Claim(IEnumerable<long> ids)
        {
            Claims.AddRange(ids);
            return Task.CompletedTask;
        }

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => Claim(ids);

        /// <summary>
        /// No window is opened: the task is already complete and holds null, so a caller awaiting
        /// it goes straight on.
        /// </summary>
        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => Task.FromResult<IWindow?>(null);

        public Task Show(IRewardModel reward) => Task.CompletedTask;

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => Task.CompletedTask;
    }
}
