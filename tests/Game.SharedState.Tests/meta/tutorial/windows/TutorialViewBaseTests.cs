/*
 * Runs tutorial step windows on a headless window host and checks how taps, the intro blocker, the
 * mock screen and the top bar behave together. xUnit builds a new instance for each test, so the
 * constructor gives every test a fresh world with the probe template registered and the main
 * window open. A test then opens the probe step or the kit's sample step over it, pushes the host
 * on with RunUntil, RunFrames or Click, and reads the result from both the view and its
 * view-model. Mock views reach the probe through the static NextMocks list, which Dispose empties.
 */
using System.Numerics;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;
using static Grast.ViewModels.TutorialViewModelBase;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>Step windows from the kit over real windows, headless: intro, input, counted taps, top bar, mock views and the shield.</summary>
[Collection(Core.ProcessWideStateCollection.Name)]
public sealed class TutorialViewBaseTests : IDisposable
{
    /// <summary>
    /// Click targets are the centres of named regions on the pictured main screen, turned into host
    /// coordinates, so taps follow the kit's layout. A tap on Hunt completes the sample step.
    /// </summary>
    private static readonly Vector2 Hunt = TutorialWindowWorld.At(TutorialWindowKit.RegionCentre(TutorialMockScreen.MainScreen, "Hunt"));

    private static readonly Vector2 Shop = TutorialWindowWorld.At(TutorialWindowKit.RegionCentre(TutorialMockScreen.MainScreen, "Shop"));

    /// <summary>
    /// A point where a tap hits no control that completes the step, so during user input it only
    /// adds to the count.
    /// </summary>
    private static readonly Vector2 Empty = TutorialWindowWorld.At(new Vector2(300, 120));

    private readonly TutorialWindowWorld world = new();

    public TutorialViewBaseTests()
    {
        // The asset key must be registered before a test adds a ProbeStepView, because the window
        // is built from that template.
        world.Screen.Host.Runtime.Assets.RegisterTemplate(ProbeStepView.AssetKey, ProbeStepView.Build);
        world.Screen.OpenMain();
    }

    public void Dispose()
    {
        // The list is static and outlives the instance, so entries left here would be picked up by
        // a step window of a later test.
        ProbeStepView.NextMocks.Clear();
        world.Dispose();
    }

    [Fact]
    public void Without_an_intro_input_is_free_as_soon_as_the_window_is_bound()
    {
        var model = new ProbeStepViewModel(world.Window);
        // The model leaves its constructor in the intro state; opening the window is what moves it
        // on to user input when the view has no intro to play.
        var view = world.Open(world.Screen.Windows.AddWindow<ProbeStepView, ProbeStepViewModel>(model), WindowLayer.Default);

        Assert.Equal(StateId.UserInput, model.CurrentState);
        Assert.False(view.globalUserInputBlocker!.ActiveSelf);
        Assert.True(view.clickCounter!.IsCounting);
    }

    [Fact]
    public void Input_is_blocked_through_the_intro_and_three_taps_the_third_on_the_button_give_two_missed_clicks()
    {
        var (view, model) = world.OpenSampleStep();
        // A list rather than a single value, so a second completion would also fail the final
        // comparison.
        var completions = new List<int>();
        model.OnUserFlowComplete += data => completions.Add(data.MissedClicks);
        Assert.True(view.globalUserInputBlocker!.ActiveSelf);

        // A tap during the intro meets the blocker: neither counted nor reaching the button.
        world.Screen.Host.Click(Hunt);
        Assert.Equal(StateId.Intro, model.CurrentState);

        // The intro ends by itself as the host runs; the early tap neither shortened it nor
        // finished the step.
        world.Screen.Host.RunUntil(() => model.CurrentState == StateId.UserInput);
        Assert.False(view.globalUserInputBlocker.ActiveSelf);
        world.Screen.Host.Click(Empty);
        world.Screen.Host.Click(Empty);
        world.Screen.Host.Click(Hunt);
        world.Screen.Host.RunUntil(() => model.CurrentState == StateId.End);

        // Two taps on Empty and one on Hunt make three, and the successful one is not a miss: 3 -
        // 1 = 2. Had the intro tap been counted, the result would be 3.
        Assert.Equal([2], completions);
    }

    [Fact]
    public void A_flow_that_the_step_ends_itself_without_a_tap_reports_minus_one()
    {
        var (view, model) = world.OpenSampleStep();
        var completions = new List<int>();
        model.OnUserFlowComplete += data => completions.Add(data.MissedClicks);
        world.Screen.Host.RunUntil(() => model.CurrentState == StateId.UserInput);

        model.PlayOutroAndComplete();
        world.Screen.Host.RunUntil(() => model.CurrentState == StateId.End);

        // The same sum without a tap gives 0 - 1 = -1, which tells a flow ended by the step itself
        // from one finished at the first tap, which gives 0.
        Assert.Equal([-1], completions);
    }

    [Fact]
    public void The_top_bar_found_among_the_children_gets_one_tutorial_top_bar_showing_the_fake_player()
    {
        // The fake state is filled before the window opens, so the bar is checked on the values it
        // finds at binding.
        world.Sandbox.FakeState.SetSc(120);
        world.Sandbox.FakeState.SetPlayerName("Rookie");
        var (view, model) = world.OpenSampleStep();
        // The kit's bar lies over the pictured window, whose own bar is hidden: the window has one tutorial bar, on it.
        var bar = Assert.Single(view.SceneObject.GetComponentsInChildren<TutorialTopBarView>(includeInactive: true)).topBarView!;

        Assert.Same(view.tutorialTopBarView, bar.SceneObject.GetComponent<TutorialTopBarView>());
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal("120", bar.softCurrency!.Value);
        Assert.Equal("Rookie", bar.playerName!.Value);
        Assert.False(bar.softCurrencyButton!.interactable);
    }

    [Fact]
    public void The_tutorial_top_bar_shows_the_player_s_own_name_flag_and_star_figure_as_the_real_bar_does()
    {
        // The player system and the star model go into the context before the step opens, so that
        // the bar can find them when it is set up.
        var players = new Game.Tests.Meta.Weapons.FakePlayers([]);
        players.Player.Update(Game.Tests.Meta.Player.PlayerFixtures.Login());
        world.Context.Add<IPlayerSystem>(players);
        var starline = new StarlineModel();
        world.Context.Add(starline);
        Grast.App.Art.SpriteRecipes.RegisterByName(world.Screen.Host.Runtime.Assets, Grast.App.Art.InterfaceIcons.NoCountryFlag);

        // The sandbox never writes a name of its own, and grants no stars: the bar's star place reads the player's
        // own figure, as the real bar's does, not a level the real bar never shows.
        var (view, _) = world.OpenSampleStep();
        var bar = view.tutorialTopBarView!.topBarView!;
        // The flag sprite arrives only after the host has run for a while, so the test waits for
        // it, with 120 as the limit.
        world.Screen.Host.RunUntil(() => bar.flag!.Sprite is not null, 120);

        // With no fake name set, the bar falls back to the real player's name.
        Assert.Null(world.Sandbox.FakeState.PlayerName.Value);
        Assert.Equal(("Hunter", "0"), (bar.playerName!.Value, bar.playerStars!.Value));

        // Changing the total while the window is open shows that the bar follows the model and did
        // not just copy the 0 it started with.
        starline.UpdateTotalStars(4);
        world.Screen.Host.RunFrames(2);
        Assert.Equal("4", bar.playerStars!.Value);
    }

    [Fact]
    public void The_mock_views_exit_in_order_without_being_awaited_before_the_window_s_own_exit()
    {
        var journal = new List<string>();
        // This task never completes. If the window awaited the first mock's exit, the second exit
        // would not be recorded and closing would never finish.
        var never = new TaskCompletionSource();
        ProbeStepView.NextMocks.AddRange([new RecordingLifecycle("first", journal, never.Task), new RecordingLifecycle("second", journal, Task.CompletedTask)]);
        var view = world.Open(world.Screen.Windows.AddWindow<ProbeStepView, ProbeStepViewModel>(new ProbeStepViewModel(world.Window)), WindowLayer.Default);

        var closing = world.Screen.Windows.BackToPreviousWindow(WindowLayer.Default);
        world.Screen.Host.RunUntil(() => closing.IsCompleted);

        Assert.Equal(["first exit", "second exit"], journal);
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void A_tap_on_the_shielded_mock_reaches_none_of_its_buttons()
    {
        var (view, model) = world.OpenSampleStep();
        world.Screen.Host.RunUntil(() => model.CurrentState == StateId.UserInput);
        // The button's object name is the last segment of its control path, so a path like a/b/c
        // looks for c. Single throws unless exactly one button matches, which keeps the test from
        // watching the wrong one.
        var shop = view.SceneObject.GetComponentsInChildren<GrastButton>(includeInactive: true).Single(static b => b.SceneObject.Name == TutorialWindowKit.ControlPath(TutorialMockScreen.MainScreen, "Shop")!.Split('/')[^1]);
        var taps = 0;
        // The listener sits on the button itself, so a tap that got through the shield would be
        // counted even if the step ignored it.
        shop.onClick.AddListener(() => taps++);

        world.Screen.Host.Click(Shop);

        Assert.Equal(0, taps);
        Assert.Equal(StateId.UserInput, model.CurrentState);
    }

    /// <summary>
    /// Notes the exit at the moment of the call, before the given task completes, so the journal
    /// holds the order of calls and not of completions. The other lifecycle steps finish at once.
    /// </summary>
    private sealed class RecordingLifecycle(string name, List<string> journal, Task exit) : IWindowLifecycle
    {
        public Task OnSetup() => Task.CompletedTask;

        public Task OnEnter(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task OnExit()
        {
            journal.Add(name + " exit");
            return exit;
        }

        public Task Flow() => Task.CompletedTask;

        public Task OnResume() => Task.CompletedTask;

        public Task OnPause() => Task.CompletedTask;
    }
}
