/*
 * Exercises RadarMinigameModule, which turns the aim to a prey's weak point while the stealth
 * phase runs. Run sets the first focus, a look action drops it, and the view-model's focus command
 * asks for it again by way of RadarFocusChangeSignal. End has to clear the aim and stop the
 * listening. The world's journal and AutoAimSystem.Data show the effect of each step.
 */
using Game.Tests.Core;
using Game.Tests.Minigame.Flow.Phases;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Radar;

/// <summary>The radar's aim focus with the real auto-aim, the panel's view-model and pooled test preys.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RadarModuleTests : IDisposable
{
    private readonly PhaseWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_focus_turns_to_the_best_targets_weak_point_looking_away_drops_it_and_a_tap_asks_again()
    {
        var model = world.Model(preys: 2, buffs: [BuffType.Radar]);
        var aim = world.Context.Get<AutoAimSystem>()!;
        var viewModel = new RadarViewModel(new WindowContext(world.Context), model);
        // The view-model must be switched on before the look action, or its tap-to-focus state
        // would not follow the signal.
        viewModel.On();
        var module = new RadarMinigameModule(world.Context, model);
        model.RadarModel.StartStealthPhase();

        module.Run();
        var weakPoint = model.GetPreyController(1).weakPoints[0].Transform;
        Assert.Equal(new AimData(weakPoint, 1, AutoAimMode.LookAt), aim.Data);

        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        Assert.Contains("clear 1", world.Journal);
        Assert.Equal(AimData.Empty, aim.Data);
        Assert.Equal(RadarViewModel.SS_TAP_TO_FOCUS_ON, viewModel.OutOfFocus.Value);

        viewModel.FocusTarget.Fire(null);
        viewModel.FocusTarget.Fire(null);
        // Run gives one entry and each of the two taps another, 1 + 2 = 3, so a tap while already
        // focused still aims anew.
        Assert.Equal(3, world.Journal.Count(e => e == $"aim {weakPoint.SceneObject.Name} LookAt 1 True"));
        Assert.Equal(new AimData(weakPoint, 1, AutoAimMode.LookAt), aim.Data);
        Assert.Equal(RadarViewModel.SS_TAP_TO_FOCUS_OFF, viewModel.OutOfFocus.Value);

        world.Journal.Clear();
        module.End();
        // A second End must do nothing: the journal below holds a single "clear all".
        module.End();
        Assert.Equal(AimData.Empty, aim.Data);
        Assert.Equal(["clear all"], world.Journal);
        world.Journal.Clear();
        // A focus request after End has to leave the journal empty, which shows that the module
        // has stopped listening.
        GameplayDependencies.GetSignal<RadarFocusChangeSignal>().Dispatch();
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void Without_an_active_radar_or_a_weak_point_to_turn_to_the_focus_does_nothing_and_fails_nothing()
    {
        // No buffs are given, so the radar stays inactive and neither Run, a focus request nor End
        // may write to the journal.
        var model = world.Model(preys: 1);
        var module = new RadarMinigameModule(world.Context, model);
        model.RadarModel.StartStealthPhase();
        module.Run();
        GameplayDependencies.GetSignal<RadarFocusChangeSignal>().Dispatch();
        module.End();
        Assert.Empty(world.Journal);

        var withRadar = world.Model(preys: 1, buffs: [BuffType.Radar]);
        // The radar is active here, but the prey has no weak point left: the module must log a
        // warning and leave the aim alone.
        withRadar.GetPreyController(1).weakPoints = [];
        withRadar.RadarModel.StartStealthPhase();
        var blind = new RadarMinigameModule(world.Context, withRadar);
        blind.Run();
        Assert.DoesNotContain(world.Journal, e => e.StartsWith("aim", StringComparison.Ordinal));
        Assert.Contains(world.Host.Log.At(Engine.Logging.LogLevel.Warn), e => e.Message.Contains("no weak point", StringComparison.Ordinal));
        blind.End();
    }
}
