using Engine.Mathematics;
using Game.Tests.App.Content;
using Game.Tests.LocalGame.Startup;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Launcher;

/// <summary>
/// The local game on its test host with the yard loaded and the main screen on top, and a launcher whose attempts are
/// played by <see cref="Play"/> in place of the five phases (the attempt number counts from 0), rolling with a seeded
/// generator of its own.
/// </summary>
internal sealed class LocalSessionFixture : IDisposable
{
    public const int Seed = 11;

    public LocalSessionFixture(Action<LocalGameSettings>? configure = null)
    {
        Game = new LocalGameHost(withWorld: true, configure: configure is null ? null : initializer => configure(initializer.localGameSettings!));
        Game.RunUntilMainscreen();
    }

    public LocalGameHost Game { get; }

    /// <summary>How an attempt's flow is played; by default every prey dies at once and the flow itself does not run.</summary>
    public Func<MinigameFlow, MinigameModel, int, CancellationToken, Task> Play { get; set; } = static (_, model, _, _) =>
    {
        foreach (var prey in model.PreyModels)
        {
            prey.IsKilled = true;
        }

        return Task.CompletedTask;
    };

    /// <summary>The model of every attempt played, in order.</summary>
    public List<MinigameModel> Attempts { get; } = [];

    /// <summary>The flow of every attempt played, in order.</summary>
    public List<MinigameFlow> Flows { get; } = [];

    public IWindow? Top => GameComposition.TopWindow(Game.Host.Runtime, WindowLayer.Default);

    public LocalBuffSystem Buffs => Game.Get<LocalBuffSystem>();

    public FakeFlowLauncher Launcher() => new(Game.Local, new EngineRandom(Seed), this);

    /// <summary>Runs a whole session of <paramref name="launcher"/> until its launch has ended; returns the launch.</summary>
    public Task Run(LocalMinigameLauncher launcher)
    {
        var launch = launcher.Launch(new WindowContext(Game.Local), CancellationToken.None, GameMode.Hunting);
        Game.Host.RunUntilDone(launch);
        return launch;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A local launcher whose attempts the fixture plays.</summary>
    internal sealed class FakeFlowLauncher(IContext context, EngineRandom random, LocalSessionFixture fixture) : LocalMinigameLauncher(context, random)
    {
        protected override Task RunFlow(MinigameFlow flow, CancellationToken token)
        {
            var model = (MinigameModel)flow.Model;
            fixture.Attempts.Add(model);
            fixture.Flows.Add(flow);
            return fixture.Play(flow, model, fixture.Attempts.Count - 1, token);
        }
    }
}
