/*
 * Tests the radar in three layers: the model that computes the score range and holds the respawn
 * request, the view-model that turns it into text and state names, and the view that shows these
 * and passes on button presses. The tests move the model with StartStealthPhase, StartRushPhase
 * and SetPhase and read the result one or two layers up. Phase changes reach the view-model
 * through the minigame model, while look and focus actions travel as signals from the static
 * GameplayDependencies. The view-model has to be switched on, or set up in an active view, before
 * it follows look actions.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Radar;

/// <summary>The radar model, the panel's view-model and its view over a real minigame model.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RadarTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());

    /// <summary>
    /// The signals live in a static store, so it is emptied before each test as well as after it; a
    /// listener left by another test would disturb the counts.
    /// </summary>
    public RadarTests() => GameplayDependencies.Clear();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The primary prey's score of 1000 is the base. A range of 0.2 makes the span 200 wide,
    /// centred at 900-1100 when the shift is 0; a shift of 0.1 moves both ends up by 100 and -0.1
    /// moves them down by 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "900-1100")]
    [InlineData(0.1f, "1000-1200")]
    [InlineData(-0.1f, "800-1000")]
    public void The_range_text_is_computed_once_when_the_stealth_phase_begins(float shift, string expected)
    {
        var model = Model([BuffType.Radar], range: 0.2f);
        model.RadarModel.RangeShift = shift;
        var viewModel = new RadarViewModel(new WindowContext(context), model);
        viewModel.On();
        model.SetPhase(MinigamePhase.Preparation);
        Assert.Equal(string.Empty, viewModel.Range.Value);

        model.SetPhase(MinigamePhase.Stealth);
        Assert.Equal(expected, viewModel.Range.Value);

        // The confirmed respawn draws a new shift, so the unchanged text after the next phase
        // change shows that it is not computed again.
        model.RadarModel.ConfirmRespawn();
        model.SetPhase(MinigamePhase.Rush);
        Assert.Equal(expected, viewModel.Range.Value);
    }

    [Fact]
    public void Every_drawn_shift_keeps_the_score_inside_a_range_as_wide_as_the_radar_says()
    {
        var model = Model([BuffType.Radar], range: 0.3f);
        for (var seed = 0; seed < 200; seed++)
        {
            RandomService.Seed(seed);
            model.RadarModel.SetupRangeShift();
            var range = model.RadarModel.CalculateRange();
            // The shift may be at most half the range, here 0.3 / 2 = 0.15. At 0.15 the span is
            // 1000 to 1300 and at -0.15 it is 700 to 1000, so the score of 1000 lies on the edge
            // at worst. The margin of 0.01 covers float rounding.
            Assert.InRange(model.RadarModel.RangeShift, -0.15f, 0.15f);
            Assert.InRange(1000f, range.min - 0.01f, range.max + 0.01f);
            Assert.Equal(300f, range.max - range.min, 0.01f);
        }
    }

    [Theory]
    [InlineData(true, "visible")]
    [InlineData(false, "hidden")]
    public void The_stealth_start_shows_the_panel_only_with_the_radar_buff_and_the_rush_hides_it(bool withRadar, string shown)
    {
        var model = Model(withRadar ? [BuffType.Precision, BuffType.Radar] : [BuffType.Precision]);
        var viewModel = new RadarViewModel(new WindowContext(context), model);
        viewModel.On();
        var radar = model.RadarModel;
        var updates = 0;
        radar.update += () => updates++;
        // A respawn confirmed before the stealth phase raises no update, and the request must be
        // off once that phase has started.
        radar.ConfirmRespawn();
        Assert.Equal(0, updates);

        radar.StartStealthPhase();
        model.SetPhase(MinigamePhase.Stealth);
        // In order: active, panel visible, respawn requested, number of updates. The first two
        // follow the buff; the start raises one update with or without it.
        Assert.Equal((withRadar, withRadar, false, 1), (radar.IsActive, radar.IsPanelVisible, radar.IsRespawnRequestActive, updates));
        Assert.Equal(shown, viewModel.Visibility.Value);
        // The range text is filled in even without the radar buff; it is the hidden panel that
        // keeps it from the player.
        Assert.Equal(Format(radar.CalculateRange()), viewModel.Range.Value);

        radar.StartRushPhase();
        // The rush hides the panel but does not switch the radar off: IsActive keeps the value the
        // buff gave it.
        Assert.Equal(("hidden", withRadar, 2), (viewModel.Visibility.Value, radar.IsActive, updates));
    }

    [Fact]
    public void The_respawn_wait_ends_at_the_frame_after_the_button_and_ends_cancelled_with_its_token()
    {
        var model = Model([BuffType.Radar]);
        var viewModel = new RadarViewModel(new WindowContext(context), model);
        model.RadarModel.StartStealthPhase();
        var wait = model.RadarModel.WaitForRadarRespawnAction(CancellationToken.None);
        host.RunFrames(3);
        Assert.False(wait.IsCompleted);

        var shift = model.RadarModel.RangeShift;
        viewModel.RespawnCommand.Fire(null);
        Assert.True(model.RadarModel.IsRespawnRequestActive);
        // Confirming the respawn also draws a new shift, so the next attempt does not show the
        // same range.
        Assert.NotEqual(shift, model.RadarModel.RangeShift);
        host.RunUntil(() => wait.IsCompleted, 2);
        Assert.True(wait.IsCompletedSuccessfully);

        // Starting the stealth phase again resets the request. With the old one still active, the
        // second wait would end by it and not by the cancelled token.
        model.RadarModel.StartStealthPhase();
        using var source = new CancellationTokenSource();
        var cancelled = model.RadarModel.WaitForRadarRespawnAction(source.Token);
        source.Cancel();
        host.RunUntil(() => cancelled.IsCompleted, 2);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Looking_away_shows_tap_to_focus_while_bound_and_a_focus_tap_hides_it_and_asks_for_the_focus()
    {
        var model = Model([BuffType.Radar]);
        var viewModel = new RadarViewModel(new WindowContext(context), model);
        var look = GameplayDependencies.GetSignal<LookActionTriggeredSignal>();
        var focusRequests = 0;
        GameplayDependencies.GetSignal<RadarFocusChangeSignal>().AddListener(() => focusRequests++);

        // The view-model is not switched on yet, so this look action must leave the state at off.
        look.Dispatch();
        Assert.Equal(RadarViewModel.SS_TAP_TO_FOCUS_OFF, viewModel.OutOfFocus.Value);

        viewModel.On();
        look.Dispatch();
        Assert.Equal(RadarViewModel.SS_TAP_TO_FOCUS_ON, viewModel.OutOfFocus.Value);

        viewModel.FocusTarget.Fire(null);
        // The second tap finds the state already off but still sends a request, hence the count of
        // 2.
        viewModel.FocusTarget.Fire(null);
        Assert.Equal((RadarViewModel.SS_TAP_TO_FOCUS_OFF, 2), (viewModel.OutOfFocus.Value, focusRequests));
        Assert.Equal(string.Empty, viewModel.Amount.Value);
    }

    [Fact]
    public void The_view_binds_the_panel_states_the_texts_and_the_buttons()
    {
        var model = Model([BuffType.Radar]);
        // The shift is set by hand so that the text is known to be 900-1100; starting the stealth
        // phase does not draw a new one.
        model.RadarModel.RangeShift = 0f;
        // The root stays inactive while the children, the view's fields and the view-model are put
        // in place, so the view becomes active only when it is complete.
        var root = new SceneObject("Radar", active: false);
        var visibility = Switch(root, "Visibility", RadarViewModel.SS_VISIBLE, RadarViewModel.SS_HIDDEN);
        var tapToFocus = Switch(root, "TapToFocus", RadarViewModel.SS_TAP_TO_FOCUS_ON, RadarViewModel.SS_TAP_TO_FOCUS_OFF);
        var view = root.AddComponent<RadarView>();
        view.visibilityStateSwitch = visibility;
        view.tapToFocusStateSwitch = tapToFocus;
        view.range = new SceneObject("Range", root).AddComponent<Text>();
        view.remainingUses = new SceneObject("Uses", root).AddComponent<Text>();
        view.respawnButton = new SceneObject("Respawn", root).AddComponent<GrastButton>();
        view.focusTargetPrey = new SceneObject("Focus", root).AddComponent<GrastButton>();
        var focusRequests = 0;
        GameplayDependencies.GetSignal<RadarFocusChangeSignal>().AddListener(() => focusRequests++);

        view.Setup(new RadarViewModel(new WindowContext(context), model));
        root.SetActive(true);
        // Right after activation the view already shows the view-model's starting values, before
        // any phase has been set.
        Assert.Equal((RadarViewModel.SS_HIDDEN, RadarViewModel.SS_TAP_TO_FOCUS_OFF, string.Empty), (visibility.CurrentState, tapToFocus.CurrentState, view.range.Value));

        model.RadarModel.StartStealthPhase();
        model.SetPhase(MinigamePhase.Stealth);
        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        Assert.Equal((RadarViewModel.SS_VISIBLE, RadarViewModel.SS_TAP_TO_FOCUS_ON, "900-1100"), (visibility.CurrentState, tapToFocus.CurrentState, view.range.Value));
        Assert.Equal(string.Empty, view.remainingUses.Value);

        // The focus button has to send exactly one request and turn the hint off again; the
        // respawn button has to reach the radar model.
        view.focusTargetPrey.Press();
        view.respawnButton.Press();
        Assert.Equal((1, true), (focusRequests, model.RadarModel.IsRespawnRequestActive));
        Assert.Equal(RadarViewModel.SS_TAP_TO_FOCUS_OFF, tapToFocus.CurrentState);
    }

    /// <summary>
    /// Builds a state switch under the root that knows the given state names.
    /// </summary>
    private static GrastStateSwitch Switch(SceneObject root, string name, params string[] states)
    {
        var stateSwitch = new SceneObject(name, root).AddComponent<GrastStateSwitch>();
        foreach (var state in states)
        {
            stateSwitch.RawData.AllStates.Add(state);
        }

        // The names were added to the raw data directly, so the data is handed over again for the
        // switch to take them up.
        stateSwitch.SetData(stateSwitch.RawData);
        return stateSwitch;
    }

    /// <summary>
    /// Rounds both ends to whole numbers in the invariant culture, so 900 and 1100 give "900-1100"
    /// on a machine of any locale. It is the form the view-model's text is compared with.
    /// </summary>
    private static string Format(Grast.Code.Utils.MinMax range) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F0}-{1:F0}", range.min, range.max);

    /// <summary>
    /// The range comes from the player and not from the buff. The secondary prey's 200 points do
    /// not enter the expected ranges, which are built on the primary's 1000.
    /// </summary>
    private MinigameModel Model(List<BuffType> buffs, float range = 0.2f) =>
        SessionModels.Create(context, [SessionModels.Prey(1, 200), SessionModels.Prey(2, 1000, primary: true)], buffs, new FixedPlayer { RadarRange = range });
}
