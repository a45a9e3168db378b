/*
 * Opens the complete minigame window from its registered template and checks its modules, button
 * layout, hand changes and fades. Each test takes the window and its model from Open, changes the
 * model or dispatches a signal, then runs host long enough for the window to respond before
 * asserting. Signals come from the process-wide GameplayDependencies, which is cleared around each
 * test.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Code.MiniGame;
using Project.Code.States;
using Project.Settings;

namespace Game.Tests.Minigame.Hud;

/// <summary>The minigame window's code-built template opened through the window system over a real minigame model.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameHudTemplatesTests : IDisposable
{
    private readonly TestHost host = new();

    public MinigameHudTemplatesTests() => GameplayDependencies.Clear();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void The_window_holds_every_standard_module_view_and_follows_the_hand_and_the_end()
    {
        var (window, model) = Open();
        var library = window.modules!;
        Assert.NotNull(library.GetModuleView<BarrierInfoElement>());
        Assert.NotNull(library.GetModuleView<EvacuateElement>());
        Assert.NotNull(library.GetModuleView<WeaponSwitchModuleView>());
        // Requires the views to be alive as well as assigned, since a reference can outlast its
        // destroyed object.
        Assert.True(window.radarView is { IsAlive: true } && window.powerUpsPanelView is { IsAlive: true } && window.scoringView is { IsAlive: true });
        var right = window.Transform.Find("ShootRight")!.SceneObject;
        var left = window.Transform.Find("ShootLeft")!.SceneObject;
        // Fresh player settings start with the right hand, so just the right shoot button is
        // active.
        Assert.Equal((true, false), (right.ActiveSelf, left.ActiveSelf));

        model.PlayerSettingsModel.ChangeHandMode(HandMode.Left);
        host.RunFrames(30);
        Assert.Equal((false, true), (right.ActiveSelf, left.ActiveSelf));

        var display = window.SceneObject.GetComponent<CanvasGroup>()!;
        // Full opacity is checked first, so the later zero must come from the End phase.
        Assert.Equal(1f, display.Alpha);
        model.SetPhase(MinigamePhase.End);
        // The extra tenth of a second carries the run past the end of the fade.
        host.RunFor(MinigameHudTemplates.FadeOutSeconds + 0.1);
        Assert.Equal(0f, display.Alpha);
    }

    [Theory]
    [InlineData(HandMode.Right)]
    [InlineData(HandMode.Left)]
    public void The_evacuate_switch_and_shoot_buttons_lie_clear_of_each_other_on_the_screen_for_either_hand(HandMode hand)
    {
        var (window, model) = Open();
        model.PlayerSettingsModel.ChangeHandMode(hand);
        host.RunFrames(30);

        var screen = new Engine.Mathematics.Rect(0, 0, 1280, 720);
        var shoot = window.Transform.Find(hand == HandMode.Right ? "ShootRight" : "ShootLeft")!;
        Assert.True(shoot.SceneObject.ActiveSelf);
        var buttons = new[] { ("evacuate", window.Transform.Find("Evacuate/Button")!), ("switch", window.Transform.Find("WeaponSwitch/Button")!), ("shoot", shoot) }
            .Select(static b => (Name: b.Item1, At: ((RectTransform)b.Item2).GetWorldRect()))
            .ToList();
        foreach (var (name, at) in buttons)
        {
            // The upper limits are compared inclusively, so a button may touch the right or top
            // edge.
            Assert.True(screen.Contains(at.Min) && at.Max.X <= screen.XMax && at.Max.Y <= screen.YMax, $"the {name} button {at} leaves the screen");
            // Ordinal name order visits each pair once: evacuate with shoot and switch, then shoot
            // with switch.
            foreach (var other in buttons.Where(o => string.CompareOrdinal(o.Name, name) > 0))
            {
                Assert.False(at.Overlaps(other.At), $"the {name} button {at} overlaps the {other.Name} button {other.At}");
            }
        }
    }

    [Fact]
    public void The_barrier_panel_fades_in_at_the_first_damage_and_stays()
    {
        var (window, _) = Open();
        var panel = window.barrierToggle!.SceneObject.GetComponent<CanvasGroup>()!;
        // Half a second without damage shows that the panel does not fade in merely because the
        // window opened.
        host.RunFor(0.5);
        Assert.Equal(0f, panel.Alpha);

        GameplayDependencies.GetSignal<BarrierDamagedSignal>().Dispatch(900f);
        host.RunFor(MinigameHudTemplates.ToggleSeconds + 0.1);
        Assert.Equal(1f, panel.Alpha);

        // A second hit must not toggle the panel back; a full second leaves time for a wrong fade
        // to show.
        GameplayDependencies.GetSignal<BarrierDamagedSignal>().Dispatch(800f);
        host.RunFor(1.0);
        Assert.Equal(1f, panel.Alpha);
    }

    /// <summary>
    /// Registers the template before asking for the window, because the window system builds it
    /// from the assets. The model and the opening task are created inside the root callback and
    /// captured here, so the tests can drive the same model the window shows.
    /// </summary>
    private (MinigameWindow Window, MinigameModel Model) Open()
    {
        MinigameHudTemplates.Register(host.Runtime.Assets);
        Task<MinigameWindow>? opening = null;
        MinigameModel? model = null;
        WindowsShowcase.BuildRoot("Hud", root =>
        {
            var (windows, context) = WindowsShowcase.StartWindowSystem(root);
            model = new MinigameModel(
                new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new MinigameSettings(), [], null, [], new Grast.Utils.Pool(),
                GameMode.Hunting, "rifle", "shotgun", 1, new WindowContext(context));
            opening = windows.AddWindow<MinigameWindow, MinigameViewModel>(new MinigameViewModel(new WindowContext(context), model, []));
        });
        // The task is null until the root callback has run, so the pattern covers both an opening
        // not yet begun and one still in progress.
        host.RunUntil(() => opening is { IsCompleted: true }, 600);
        // GetResult rethrows the original exception of a failed opening, without an
        // AggregateException around it.
        return (opening!.GetAwaiter().GetResult(), model!);
    }
}
