/*
 * Checks the settings window at two levels: most tests open it in SettingsWorld, a headless screen
 * with the real SettingsSystem over a memory store, and the last reaches it through the whole game
 * in FlowHost. A test opens the view, presses its buttons or fires its commands, runs frames so
 * that the view catches up, then compares widgets, the settings model and the store. Saving is
 * judged by the change in the store's SaveCount, so each such test notes the count before it acts.
 * RecordingSupport and CountingAudio count the calls that leave no other trace.
 */
using Engine.Input;
using Engine.Storage;
using Game.Tests.Core;
using Game.Tests.Flows;
using Game.Tests.Meta.Common;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Rendering.Quality;

namespace Game.Tests.Meta.Settings;

/// <summary>The settings window over the real settings service and a memory store, headless, and reached in the whole game.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// The shown value is (stored - 1) * 10, held between -5 and 5: 1.25 gives 2.5, while 0.3 would
    /// give -7 and shows -5. The label has at most one decimal, so 0.123 reads "0.1", and -0.004
    /// reads "0" without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -5f, "-5")]
    [InlineData(0.5f, -5f, "-5")]
    [InlineData(1.0f, 0f, "0")]
    [InlineData(1.25f, 2.5f, "2.5")]
    [InlineData(1.0123f, 0.123f, "0.1")]
    [InlineData(0.4876f, -5f, "-5")]
    [InlineData(0.9996f, -0.004f, "0")]
    [InlineData(1.5f, 5f, "5")]
    [InlineData(2.5f, 5f, "5")]
    public void A_stored_sensitivity_shows_on_the_minus_five_to_five_scale_whose_ends_the_slider_names(float stored, float shown, string label)
    {
        // The invariant culture keeps the decimal point; a culture with a decimal comma would make
        // the JSON invalid.
        using var world = new SettingsWorld(settingsJson: $$"""{"controllerSensitivityModifier":{{stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        var view = world.Open();
        var slider = view.sensitivitySliderViewWrapper!.View!;

        Assert.Equal(shown, view.Model!.SelectedSensitivity.Value, 3);
        Assert.Equal(shown, slider.slider!.Value, 3);
        Assert.Equal(label, slider.text!.Value);
        // The slider's active texts are, in hierarchy order, its two end labels and then the
        // current value.
        Assert.Equal(
            ["-5", "5", label],
            slider.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Where(static text => text.SceneObject.ActiveInHierarchy).Select(static text => text.Value));
    }

    /// <summary>
    /// The way back is 1 + moved / 10, held between 0.5 and 1.5: 2.5 gives 1.25, while -9 would
    /// give 0.1 and is stored as 0.5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.5f)]
    [InlineData(-9f, 0.5f)]
    [InlineData(0f, 1.0f)]
    [InlineData(2.5f, 1.25f)]
    [InlineData(5f, 1.5f)]
    [InlineData(12f, 1.5f)]
    public void Moving_the_slider_stores_a_modifier_between_a_half_and_one_and_a_half(float moved, float modifier)
    {
        // The stored 0.3 differs from all the expected modifiers, so the starting value itself
        // cannot pass for a result.
        using var world = new SettingsWorld(settingsJson: """{"controllerSensitivityModifier":0.3}""");
        var view = world.Open();

        view.Model!.SensitivitySliderViewModel.Value.ValueChangedCommand!.Fire(moved);

        Assert.Equal(modifier, world.Settings.PlayerSettings!.ControllerSensitivityModifier.Value, 4);
        // For a value beyond the scale only the stored modifier is checked; within it, the
        // selected value must equal the moved one exactly.
        if (moved is >= -5f and <= 5f)
        {
            Assert.Equal(moved, view.Model.SelectedSensitivity.Value);
        }
    }

    [Fact]
    public void Each_row_shows_its_current_choice_as_the_inactive_button_and_a_press_moves_it_with_the_selection_sound()
    {
        using var world = new SettingsWorld();
        var view = world.Open();
        var settings = world.Settings.PlayerSettings!;
        // The button states below depend on this starting quality, so it is asserted first.
        Assert.Equal(QualityLevel.Medium, settings.QualityLevel.Value);

        // In each list false marks the current choice, in the order the buttons are passed: medium
        // quality, touch controller and right hand.
        Assert.Equal([true, false, true], Active(view.lowQualityButton, view.mediumQualityButton, view.ultraQualityButton));
        Assert.Equal([false, true], Active(view.controllerTouchButton, view.controllerHalfScreenButton));
        Assert.Equal([true, false], Active(view.leftHandButton, view.rightHandButton));

        view.lowQualityButton!.Press();
        view.controllerHalfScreenButton!.Press();
        view.leftHandButton!.Press();
        // The rows are read again only after two frames, which let the view follow the changed
        // settings.
        world.Screen.Host.RunFrames(2);

        Assert.Equal((QualityLevel.Low, ControllerType.TouchHalf, HandMode.Left), (settings.QualityLevel.Value, settings.ControllerType.Value, settings.HandMode.Value));
        Assert.Equal([false, true, true], Active(view.lowQualityButton, view.mediumQualityButton, view.ultraQualityButton));
        Assert.Equal([true, false], Active(view.controllerTouchButton, view.controllerHalfScreenButton));
        Assert.Equal([false, true], Active(view.leftHandButton, view.rightHandButton));
        // One selection sound for each of the three presses.
        Assert.Equal(3, world.Audio.Selected);
    }

    [Fact]
    public void The_toggles_flip_the_mutes_contact_us_asks_support_and_leaving_saves_once_what_was_changed()
    {
        using var world = new SettingsWorld();
        var view = world.Open();
        // Taken after the window is open, so saves made during set-up are not counted.
        var saves = world.Store.SaveCount;
        var sound = view.audioToggleButtonViewWrapper!.View!;
        // The switch follows the mute and not the sound: it is off while the sound plays and turns
        // on once the sound is muted.
        Assert.Equal(ToggleButtonViewModel.OffState, sound.toggledStateSwitch!.CurrentState);

        sound.button!.Press();
        view.musicToggleButtonViewWrapper!.View!.button!.Press();
        view.contactUsButton!.Press();
        world.Screen.Host.RunFrames(2);

        Assert.Equal((true, true), (world.Settings.GetIsAudioMuted(), world.Settings.GetIsMusicMuted()));
        Assert.Equal(ToggleButtonViewModel.OnState, sound.toggledStateSwitch.CurrentState);
        Assert.Equal(1, world.Support.Requests);
        // The mutes already hold in the settings service, but nothing has been written yet; the
        // write comes on leaving the window.
        Assert.Equal(saves, world.Store.SaveCount);

        view.BackButtonView!.Press();
        // ShowcaseWindowView is the window that lies beneath, so its return to the top shows that
        // the settings window has closed.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is ShowcaseWindowView);
        world.Screen.Host.RunFrames(3);

        // Two settings were changed, yet leaving writes them together in a single save.
        Assert.Equal(saves + 1, world.Store.SaveCount);
        Assert.Contains("\"isAudioMuted\":true", world.Store.GetString(SettingsSystem.PLAYER_SETTINGS_KEY), StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_and_a_player_id_beyond_double_precision_are_shown_exactly()
    {
        // This is 2^53 + 1, the first whole number a double cannot hold. A detour through double
        // would show 9007199254740992.
        const long id = 9007199254740993;
        using var world = new SettingsWorld(playerId: id);
        var view = world.Open();

        Assert.Equal("Player ID: 9007199254740993", view.playerIdText!.Value);
        Assert.Equal("Version " + world.Settings.GetBuildVersion(), view.versionText!.Value);
        // The name comes from the "lang_en" text that SettingsWorld registers.
        Assert.Equal("English", view.languageButtonText!.Value);
    }

    [Fact]
    public void From_the_main_screen_the_avatar_and_the_settings_tab_open_the_window_and_Escape_leaves_it_saving_once()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var players = (IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!;
        var opening = players.OpenProfile();
        // The profile is ready only when its task has finished and its view is on top, so both are
        // awaited.
        flow.RunUntil(() => opening.IsCompleted && flow.Top(WindowLayer.Default) is PlayerProfileView);
        var profile = (PlayerProfileView)flow.Top(WindowLayer.Default)!;
        // The tab's button may not exist as soon as the profile is on top, so the test waits until
        // the lookup finds it before pressing.
        flow.RunUntil(() => Grast.Diagnostics.SettingsAutoplay.SettingsTab(profile.navigationTabsView, profile.Model?.TabsViewModel) is not null);
        ((GrastButton)Grast.Diagnostics.SettingsAutoplay.SettingsTab(profile.navigationTabsView, profile.Model!.TabsViewModel)!).Press();
        // Waiting for the Resumed state, not just for the type, makes sure that the window has
        // finished opening before Escape is sent.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is SettingsView { CurrentState: PXM.WindowManager.WindowState.Resumed });
        var view = (SettingsView)flow.Top(WindowLayer.Default)!;
        Assert.Equal(NavigationTabType.SETTINGS, view.Model!.TabsViewModel.SelectedTab);
        // Only the end is compared, because the words before the id come from the game's own
        // texts.
        Assert.EndsWith(players.Player!.Id.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), view.playerIdText!.Value, StringComparison.Ordinal);
        var saves = flow.Game.Store.SaveCount;

        // Press and release are separate script steps, so the game can see the key go down and it
        // does not stay held.
        flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
        flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: PXM.WindowManager.WindowState.Resumed });
        flow.Host.RunFrames(3);

        Assert.False(view.IsAlive);
        // The test changes no setting, and leaving still adds exactly one save.
        Assert.Equal(saves + 1, flow.Game.Store.SaveCount);
    }

    /// <summary>
    /// Gives the interactable flags in argument order. A button the view lacks throws here, so it
    /// cannot pass as inactive.
    /// </summary>
    private static List<bool> Active(params GrastButton?[] buttons) => [.. buttons.Select(static b => b!.interactable)];

    /// <summary>Counts the requests for support.</summary>
    private sealed class RecordingSupport : ICustomerSupport
    {
        /// <summary>
        /// The empty first handler lets Finish raise the event without a null check when nobody
        /// listens.
        /// </summary>
        public event Action OnFinished = static () => { };

        public int Requests { get; private set; }

        public void SubmitFeedback() => Requests++;

        public void Finish() => OnFinished();
    }

    /// <summary>
    /// A headless window screen with the real settings service over a memory store (holding <c>settingsJson</c> when
    /// given), the sample player of the top bar with the given id, texts for the version and the player id, and the
    /// settings window's templates.
    /// </summary>
    private sealed class SettingsWorld : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so the screen, store and services exist
        /// already. The order below matters: data goes into the store and services into the context
        /// before whatever reads them is started or opened.
        /// </summary>
        public SettingsWorld(string? settingsJson = null, long playerId = 7)
        {
            if (settingsJson is not null)
            {
                // Must come before the settings service is started, so that it finds the stored
                // JSON on start-up.
                Store.SetString(SettingsSystem.PLAYER_SETTINGS_KEY, settingsJson);
            }

            SettingsTemplates.Register(Screen.Host.Runtime.Assets);
            MetaWidgetTemplates.Register(Screen.Host.Runtime.Assets);
            // The save service wraps the same Store that the tests inspect, so what the settings
            // write shows up in its SaveCount.
            Screen.Context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(Store));
            Screen.Context.Add<ISettingsSystem>(Screen.Start(Settings));
            // These patterns give the exact texts the tests expect; the part in braces is filled
            // with the version or the id.
            var texts = new KeyLockitSystem();
            texts.SetLockit("version", "Version {:version}");
            texts.SetLockit("player_id", "Player ID: {:id}");
            texts.SetLockit("lang_en", "English");
            Screen.Context.Add<ILockitSystem>(Screen.Start(texts));
            Screen.Context.Add<IAudioFacade>(Audio);
            Screen.Context.Add<ICustomerSupport>(Support);
            var reply = TopBarShowcase.Reply();
            // The sample reply gets the wanted id before it is handed on with the player service,
            // so the window shows that id.
            reply.Info.PlayerId = playerId;
            var players = new MetagamePlayerSystem();
            Screen.Start(players);
            TopBarShowcase.AddServices(Screen.Context, TopBarShowcase.Content(), reply, TopBarShowcase.Stars, players);
            // The main window opens last, once the templates and services are in place, and lies
            // beneath the settings window.
            Screen.OpenMain();
        }

        public ConnectionWindows Screen { get; } = new();

        public MemoryKeyValueStore Store { get; } = new();

        public SettingsSystem Settings { get; } = new();

        public CountingAudio Audio { get; } = new();

        public RecordingSupport Support { get; } = new();

        /// <summary>
        /// Builds a new view model over the shared context and returns the opened view, so a test
        /// needs no wait of its own before using it.
        /// </summary>
        public SettingsView Open() => Screen.Open(Screen.Windows.AddWindow<SettingsView, SettingsViewModel>(new SettingsViewModel(new WindowContext(Screen.Context))), WindowLayer.Default);

        public void Dispose() => Screen.Dispose();
    }
}
