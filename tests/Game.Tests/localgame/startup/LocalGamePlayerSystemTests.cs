/*
 * Checks how the player system publishes a loaded player, and that the stopwatch system stops.
 * Load sets Player first and then dispatches the loaded signal, if dependency filling has supplied
 * one.
 */
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.LocalGame.Startup;

public sealed class LocalGamePlayerSystemTests
{
    /// <summary>
    /// The system's dependencies are not filled here, so it has no signal; Load must still set the
    /// player without throwing.
    /// </summary>
    [Fact]
    public void LoadWithoutASignalSetsThePlayerAndDispatchesNothing()
    {
        var system = new LocalGamePlayerSystem();
        var player = new LocalMetaGamePlayerModel();

        system.Load(player);

        Assert.Same(player, system.Player);
    }

    [Fact]
    public void LoadSetsThePlayerBeforeItTellsTheListenersOnce()
    {
        var context = new GameContext(new ObjectLocator());
        var system = new LocalGamePlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        var player = new LocalMetaGamePlayerModel();
        var seen = new List<LocalMetaGamePlayerModel?>();
        // The listener records system.Player at the moment of the signal, so a dispatch before the
        // assignment would record null and a second dispatch would add another entry.
        context.Get<PlayerLoadedSignal>()!.AddListener(() => seen.Add(system.Player));

        system.Load(player);

        Assert.Equal([player], seen);
    }

    [Fact]
    public async Task TheStopwatchRunsFromCreationUntilTheSystemStops()
    {
        var stopwatch = new StopwatchSystem();
        Assert.True(stopwatch.IsRunning);

        await stopwatch.Stop();

        Assert.False(stopwatch.IsRunning);
        var elapsed = stopwatch.Elapsed;
        // Two readings of a running stopwatch could differ; equal ones show that the time is
        // frozen.
        Assert.Equal(elapsed, stopwatch.Elapsed);
    }
}
