/*
 * Tests the minigame window's view models and views one at a time, without opening the window
 * itself. Each test builds its piece over a model from Model, or takes a wired scoring view from
 * ScoringView, then drives it by dispatching signals, changing the phase or firing a command. The
 * signals come from the process-wide GameplayDependencies, which is why that registry is cleared
 * around each test and the class joins the process-wide collection. Animations and asynchronous
 * reactions advance with host, so the tests run frames before asserting on them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Code.Audio;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.States;
using Project.Settings;

namespace Game.Tests.Minigame.Hud;

/// <summary>The minigame window's pieces over a real minigame model, driven by scripted scoring and phase signals.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class HudTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Tests add the systems a piece needs here before building its view model. xUnit creates a new
    /// instance of the class for each test case, so these additions do not carry over.
    /// </summary>
    private readonly GameContext context = new(new ObjectLocator());

    /// <summary>
    /// Drops signals and listeners that an earlier test in the same process may have left behind.
    /// </summary>
    public HudTests() => GameplayDependencies.Clear();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void The_hand_follows_the_settings_while_the_window_is_open()
    {
        var model = Model();
        // Left is chosen before the view model exists, so the first assertion checks the starting
        // value and the second the live update.
        model.PlayerSettingsModel.ChangeHandMode(HandMode.Left);
        var viewModel = new MinigameViewModel(new WindowContext(context), model, []);
        viewModel.On();
        Assert.Equal("left", viewModel.Handness.Value);

        model.PlayerSettingsModel.ChangeHandMode(HandMode.Right);
        Assert.Equal("right", viewModel.Handness.Value);
    }

    [Fact]
    public void The_score_reads_zero_without_kills_and_the_relays_fire_only_while_on()
    {
        var model = Model();
        var viewModel = new ScoringViewModel(new WindowContext(context), model.ScoringModel, model.Settings);
        var relayed = 0;
        viewModel.TotalScoreChanged.AddListener(() => relayed++);
        // Dispatched before On, this must not reach the relay. The count of exactly 1 after On
        // also shows that it was not kept and replayed later.
        GameplayDependencies.GetSignal<TotalScoreChangedSignal>().Dispatch();
        Assert.Equal(0, relayed);

        viewModel.On();
        GameplayDependencies.GetSignal<TotalScoreChangedSignal>().Dispatch();
        Assert.Equal(("0", 1), (viewModel.ScoreText.Value, relayed));
    }

    [Fact]
    public void Two_quick_increases_complete_the_first_punch_play_the_second_and_sound_twice()
    {
        var (view, audio, _) = ScoringView(withStealthAnimation: true);
        var text = view.totalScoreText!.Transform;
        var total = GameplayDependencies.GetSignal<TotalScoreChangedSignal>();

        total.Dispatch();
        // Three frames stop partway through the first punch, so the scale is off One when the
        // second signal arrives.
        host.RunFrames(3);
        Assert.NotEqual(Vector3.One, text.LocalScale);
        total.Dispatch();
        host.RunFrames(1);
        Assert.NotEqual(Vector3.One, text.LocalScale);
        // A quarter of a second lets the second punch finish. Exact equality with One would also
        // catch a scale left over from the interrupted first punch.
        host.RunFor(0.25);

        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Equal(2, audio.Played.Count(e => e == Sounds.comboIncrease));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stealth_weak_point_target_kill_praises_in_signal_order_with_two_sounds(bool withStealthAnimation)
    {
        var (view, audio, order) = ScoringView(withStealthAnimation);
        Assert.Equal(0f, view.stealthKillPraise!.Alpha);

        // The three signals go out before a frame runs, so the recorded order shows whether their
        // animations keep the dispatch order.
        GameplayDependencies.GetSignal<StealthKillSignal>().Dispatch();
        GameplayDependencies.GetSignal<WeakPointKillSignal>().Dispatch();
        GameplayDependencies.GetSignal<TargetKillSignal>().Dispatch();
        host.RunFrames(1);

        // Without a stealth animation just that entry is missing; the other two still play in
        // order.
        Assert.Equal(withStealthAnimation ? ["stealth", "weakpoint", "target"] : ["weakpoint", "target"], order);
        // The sounds are the same in both cases: the stealth sound does not depend on its
        // animation, and the target kill adds none.
        Assert.Equal([Sounds.stealthKill, Sounds.weakpointKill], audio.Played);
    }

    [Fact]
    public void A_fade_to_zero_does_not_show_the_vignette_and_a_shown_one_hides_the_next_frame()
    {
        var root = new SceneObject("Vignette", active: false);
        var vignette = root.AddComponent<VignetteComponent>();
        vignette.canvasGroup = root.AddComponent<CanvasGroup>();
        // The root starts inactive, so fading to zero has nothing to hide and must not activate
        // it.
        vignette.FadeTo(0f, 0f);
        Assert.False(root.ActiveSelf);

        vignette.FadeTo(0.6f, 0f);
        host.RunFrames(1);
        Assert.Equal((true, 0.6f), (root.ActiveSelf, vignette.canvasGroup.Alpha));

        // The same call now starts from a visible vignette, and one frame later the root must be
        // inactive.
        vignette.FadeTo(0f, 0f);
        host.RunFrames(1);
        Assert.False(root.ActiveSelf);
    }

    [Theory]
    [InlineData("rifle", "shotgun", "on")]
    [InlineData("rifle", "rifle", "off")]
    public void The_switch_is_off_when_both_phases_have_the_same_weapon(string stealth, string rush, string state)
    {
        var model = Model(stealth, rush);
        // State is read without calling On, so it has to follow from the model's two weapon ids
        // alone.
        Assert.Equal(state, new WeaponSwitchViewModel(new WindowContext(context), model).State);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(2, 3, true)]
    public void The_rush_highlights_the_switch_below_the_games_threshold(int played, int threshold, bool highlighted)
    {
        context.Add<IContentSystem>(new ContentSystem(new Grast.Content.Model.ContentModel
        {
            settings = new() { weaponsSettings = new() { numOfGamesOfHighlightSwitchButton = threshold } },
        }));
        var model = Model();
        for (var i = 0; i < played; i++)
        {
            model.PlayerSettingsModel.IncreaseNumOfGamesPlayed();
        }

        var viewModel = new WeaponSwitchViewModel(new WindowContext(context), model);
        viewModel.On();
        // Stealth must stay idle in both cases, which ties any highlight to the move into Rush.
        model.SetPhase(MinigamePhase.Stealth);
        Assert.Equal(WeaponSwitchViewModel.ANIMATION_IDLE, viewModel.AnimatorState.Value);

        model.SetPhase(MinigamePhase.Rush);
        Assert.Equal(highlighted ? WeaponSwitchViewModel.ANIMATION_HIGHLIGHT : WeaponSwitchViewModel.ANIMATION_IDLE, viewModel.AnimatorState.Value);
    }

    [Fact]
    public void A_second_press_while_a_switch_is_pending_starts_nothing()
    {
        // Keeps the first switch unfinished until the test calls SetResult, so the second press
        // falls within it.
        var pending = new TaskCompletionSource();
        var asked = new List<string>();
        context.Get<Grast.Signals.SwitchWeaponSignal>()!.AddListener(id =>
        {
            asked.Add(id);
            return pending.Task;
        });
        var model = Model();
        var viewModel = new WeaponSwitchViewModel(new WindowContext(context), model);
        viewModel.On();

        viewModel.SwitchCommand.Fire(null);
        host.RunFrames(1);
        viewModel.SwitchCommand.Fire(null);
        host.RunFrames(1);
        Assert.Equal(["shotgun"], asked);

        pending.SetResult();
        host.RunFrames(1);
        viewModel.SwitchCommand.Fire(null);
        host.RunFrames(1);
        // The third press asks for the rifle, since the finished switch went to the shotgun. The
        // ignored press neither reached the listener nor altered the next choice.
        Assert.Equal(["shotgun", "rifle"], asked);
    }

    [Fact]
    public void A_minigame_without_buffs_shows_an_empty_panel_and_still_plays_its_show_animation()
    {
        var root = new SceneObject("PowerUps", active: false);
        var panel = root.AddComponent<PowerUpsPanelView>();
        panel.animationController = root.AddComponent<AnimationSequence>();
        // Setup comes before activation, so the panel already has its view model when it is shown.
        panel.Setup(new PowerUpsPanelViewModel(new WindowContext(context), null, new FixedPlayer()));
        root.SetActive(true);

        Assert.Equal((0, 1), (panel.powerUps.Count, panel.ShowCount));
    }

    /// <summary>
    /// The settings given to the model hold these same events, so the tests can match what was
    /// played against them.
    /// </summary>
    private static readonly AudioSettings Sounds = new()
    {
        comboIncrease = new SimpleAudioEvent(),
        stealthKill = new SimpleAudioEvent(),
        weakpointKill = new SimpleAudioEvent(),
    };

    /// <summary>
    /// Builds a scoring view under an inactive root and activates it last, once its parts and view
    /// model are in place. The audio recorder enters the context before the view model is created.
    /// The returned list starts empty and fills as the kill animations play.
    /// </summary>
    private (ScoringView View, RecordingAudio Audio, List<string> Order) ScoringView(bool withStealthAnimation)
    {
        var audio = new RecordingAudio();
        context.Add<IAudioSystem>(audio);
        var model = Model(settings: new MinigameSettings { audio = Sounds });
        var root = new SceneObject("Scoring", active: false);
        var view = root.AddComponent<ScoringView>();
        var holder = new SceneObject("Score", root);
        holder.AddComponent<RectTransform>();
        view.totalScoreText = new SceneObject("Total", holder).AddComponent<Text>();
        view.stealthKillPraise = new SceneObject("Stealth", root).AddComponent<CanvasGroup>();
        var order = new List<string>();
        view.stealthKillAnimation = withStealthAnimation ? Sequence(root, "stealth", order) : null;
        view.weakPointKillAnimation = Sequence(root, "weakpoint", order);
        view.targetKillAnimation = Sequence(root, "target", order);
        view.Setup(new ScoringViewModel(new WindowContext(context), model.ScoringModel, model.Settings));
        root.SetActive(true);
        return (view, audio, order);
    }

    /// <summary>
    /// The callback adds the name when the sequence runs, so the list records what really played
    /// and not merely what was signalled.
    /// </summary>
    private static AnimationSequence Sequence(SceneObject root, string name, List<string> order)
    {
        var sequence = new SceneObject(name, root).AddComponent<AnimationSequence>();
        sequence.AppendCallback(() => order.Add(name));
        return sequence;
    }

    /// <summary>
    /// The default pair returns the session model with one prey and the given settings. Another
    /// pair, such as rifle and rifle, builds a model directly with those weapon ids and fresh
    /// settings.
    /// </summary>
    private MinigameModel Model(string stealth = "rifle", string rush = "shotgun", MinigameSettings? settings = null)
    {
        var model = SessionModels.Create(context, [SessionModels.Prey(1)], settings: settings);
        return stealth == "rifle" && rush == "shotgun"
            ? model
            : new MinigameModel(new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), stealth, new MinigameSettings(), [], null, [], new Grast.Utils.Pool(), Grast.Content.Model.GameMode.Hunting, stealth, rush, 1, new WindowContext(context));
    }

    /// <summary>
    /// Records one-shot sounds in call order and ignores the other audio requests; the fluent
    /// methods return the same instance so that chained calls keep working.
    /// </summary>
    private sealed class RecordingAudio : IAudioSystem
    {
        /// <summary>
        /// Null events are kept too, so a request without a sound would break an exact list
        /// comparison.
        /// </summary>
        public List<AudioEvent?> Played { get; } = [];

        public void ApplyMuteSettings()
        {
        }

        public void PlayOneShot(AudioEvent? audioEvent) => Played.Add(audioEvent);

        public void PlayAmbient(AmbientAudio location)
        {
        }

        public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight) => this;

        public IAudioSystem Reset() => this;

        public void Transition(float timeToReach)
        {
        }
    }
}
