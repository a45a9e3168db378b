/*
 * Covers how the barrier's hit points are shown and how the barrier module behaves in a scene that
 * has no barrier. In the first test a change goes from the model to the view model's text and
 * fraction. The second takes the module through CreateModels, Run and End, with a damage signal
 * before the end.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Barrier;

[Collection(ProcessWideStateCollection.Name)]
public sealed class BarrierModuleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(1000f, "1000 / 1000", 1f)]
    [InlineData(250.4f, "250 / 1000", 0.2504f)]
    [InlineData(250.6f, "251 / 1000", 0.2506f)]
    [InlineData(0f, "0 / 1000", 0f)]
    public void The_panel_shows_the_hit_points_rounded_and_the_fraction_left(float hp, string text, float percent)
    {
        var model = new BarrierModel(1000);
        var viewModel = new BarrierInfoViewModel(new WindowContext(new GameContext(new ObjectLocator())), model);
        viewModel.On();

        // The text rounds to whole points while the fraction keeps the exact value: 250.6 of 1000
        // shows as 251 but stays 0.2506.
        model.OnBarrierDamaged(hp);

        Assert.Equal(text, viewModel.Hp.Value);
        Assert.Equal(percent, viewModel.Percent.Value, 5);
    }

    [Fact]
    public void Without_a_barrier_the_module_warns_once_registers_no_model_and_ignores_hits()
    {
        var context = new GameContext(new ObjectLocator());
        var finished = 0;
        // Added before the module exists, so a finish signal at any point of its life would be
        // counted.
        GameplayDependencies.GetSignal<FinishRushPhaseSignal>().AddListener(() => finished++);
        var module = new BarrierModule(context);
        var library = new MinigameModuleModelLibrary();

        module.CreateModels(library);
        module.Run();
        // A report of 0 hit points, sent between Run and End, must not finish the rush phase when
        // there is no barrier.
        GameplayDependencies.GetSignal<BarrierDamagedSignal>().Dispatch(0f);
        module.End();

        Assert.Null(module.Model);
        Assert.Null(library.GetModuleModel<BarrierModel>());
        Assert.Equal(0, finished);
        Assert.Single(host.Log.At(LogLevel.Warn), e => e.Message.Contains("has no barrier", StringComparison.Ordinal));
    }
}
