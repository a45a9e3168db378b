using Engine.Assets;
using Engine.Mathematics;
using Game.Tests.App.Startup;
using Game.Tests.LocalGame.Startup;
using Grast;
using Grast.Content;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The offline local game on the test host (null backend, fake clock) with the autoplay's <c>hunt</c> step: it taps the
/// local main screen's play button, the hunter plays the session, and the step taps the local summary's OK button, which
/// brings a new local main screen; a second session follows. A local server runs beside it to show nothing connects.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalGameFlowTests
{
    private const int Seed = 3;

    private const int SessionFrames = 60 * 300;

    [Fact]
    public async Task TheHunterPlaysTwoLocalSessionsFromTheMainScreenToTheSummaryAndBackWithoutAnyConnection()
    {
        var folder = Directory.CreateTempSubdirectory("localgame-flow-").FullName;
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(folder, "server"), Resources = resources });
        try
        {
            server.Start();
            using (var game = new LocalGameHost(withWorld: true))
            {
                PlayTwoSessions(game);
                Assert.Null(game.Local.Get<IConnectionSystem>());
            }

            Assert.Equal(0, server.Sessions.AcceptedConnections);
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PlayTwoSessions(LocalGameHost game)
    {
        RandomService.Seed(Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(Seed);
        game.RunUntilMainscreen();
        var firstScreen = Top(game);
        var barrier = game.Get<LocationLoadingSystem>().BarrierController!;
        using var autoplay = new AutoplayRun(game.Host.Runtime, [AutoplaySteps.Find("hunt")!], Seed);
        autoplay.Start();
        var hunt = autoplay.Step<HuntAutoplay>()!;
        var sawSummary = false;
        var sawOverlay = false;

        // The first session; its barrier falls while it plays.
        RunUntil(game, autoplay, () => Top(game) is MinigameWindow);
        barrier.Setup(barrier.MaxHp, 1f);
        barrier.ApplyDamage(10f);
        Assert.True(barrier.IsDestroyed);
        RunUntil(game, autoplay, () =>
        {
            sawOverlay |= Top(game) is LocalGameMinigameOverlayView;
            sawSummary |= Top(game) is LocalGameSummaryView;
            return hunt.LocalSummariesClosed == 1 && Top(game) is LocalMainscreenView { CurrentState: WindowState.Resumed } next && !ReferenceEquals(next, firstScreen);
        });

        Assert.True(sawOverlay && sawSummary, "The session did not pass through its overlay and its summary.");
        Assert.Equal(1, hunt.WindowsPlayed);
        Assert.True(hunt.Finished);
        Assert.False(((Grast.Model.MinigameModel)game.Get<Project.Code.MiniGame.IMinigameSystem>().Model!).IsRunning);

        // The second session starts with the barrier standing again.
        hunt.HuntAgain();
        RunUntil(game, autoplay, () => Top(game) is MinigameWindow);
        Assert.False(barrier.IsDestroyed);
        RunUntil(game, autoplay, () => hunt.LocalSummariesClosed == 2 && Top(game) is LocalMainscreenView { CurrentState: WindowState.Resumed });
        Assert.Equal(2, hunt.WindowsPlayed);
        Assert.DoesNotContain("[Error]", game.LogText, StringComparison.Ordinal);
    }

    private static IWindow? Top(LocalGameHost game) => GameComposition.TopWindow(game.Host.Runtime, WindowLayer.Default);

    private static void RunUntil(LocalGameHost game, AutoplayRun autoplay, Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string text = "")
    {
        var started = Environment.TickCount64;
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < SessionFrames && Environment.TickCount64 - started < 600_000, $"Not reached: {text}\n{game.LogText}");
            game.Host.Backend.Script(autoplay.ApplyInput);
            game.Host.RunFrame();

            // The loading of the yard's sounds and art may wait on the content worker.
            if (Top(game) is null)
            {
                game.Host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(5));
            }
        }
    }
}
