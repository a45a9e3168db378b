/*
 * Checks that `WeatherModule` ties a location's storm to the minigame signals, and that it copes
 * with a location without weather. After `Run` the tests dispatch the started and ended signals
 * and let host time pass, watching whether the lightning bolt group becomes active. `End` closes
 * the module's life.
 */
using Engine.Logging;
using Game.Tests.Core;
using Game.Tests.Minigame.Locations;
using Grast.Systems;
using Grast.VFX;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class WeatherModuleTests : IDisposable
{
    private readonly LocationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_storm_runs_from_the_minigame_start_to_its_end()
    {
        world.Load(LocationWorld.Yard());
        var thunder = (ThunderController)world.Loading.WeatherController!;
        var bolts = thunder.lightningBoltGroups[0];
        var module = new WeatherModule(world.Context);
        module.Run();

        // Three seconds without a start signal show that `Run` alone doesn't set off the storm.
        world.Host.RunFor(3);
        Assert.False(bolts.ActiveSelf);

        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(new FlowModel());
        world.Host.RunFor(1.5);
        Assert.True(bolts.ActiveSelf);

        GameplayDependencies.GetSignal<MinigameEndedSignal>().Dispatch(0);
        // No frame runs between the dispatch and this check, so the director has to stop inside
        // the signal handler.
        Assert.False(thunder.director!.IsPlaying);
        // The group may still be active from the last bolt. Switching it off by hand means that
        // anything the storm did in the next five seconds would show.
        bolts.SetActive(false);
        world.Host.RunFor(5);
        Assert.False(bolts.ActiveSelf);
        module.End();
    }

    [Fact]
    public void A_location_without_weather_plays_its_minigames_and_says_so_once()
    {
        world.Load(LocationWorld.Yard(LocationWorld.BareScene));

        for (var i = 0; i < 2; i++)
        {
            var module = new WeatherModule(world.Context);
            module.Run();
            GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(new FlowModel());
            GameplayDependencies.GetSignal<MinigameEndedSignal>().Dispatch(0);
            module.End();
        }

        // Two rounds with two separate modules give one warning, so the message isn't repeated per
        // module or per round.
        Assert.Single(world.Host.Log.At(LogLevel.Warn), e => e.Logger == nameof(WeatherModule));
    }
}
