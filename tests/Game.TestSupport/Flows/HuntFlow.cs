using System.Collections.Concurrent;
using Engine.Assets;
using Engine.Mathematics;
using Game.Tests.App.Startup;
using Google.Protobuf;
using Grast;
using Grast.Content;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Http;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The whole game on the flow host with the main screen up for a returning player (the tutorial done), the server's
/// begin and result exchanges captured (and the
/// begin reply changed when asked), and the autoplay's <c>hunt</c> step (<see cref="HuntAutoplay"/>) ready to tap the hunt button and play the hunts, with the road after them.
/// </summary>
internal sealed class HuntFlow : IDisposable
{
    public const int Seed = 7;

    /// <summary>The most frames a played hunt may take.</summary>
    public const int HuntFrames = 60 * 300;

    /// <param name="folder">The server's data folder of an earlier start, with <paramref name="store"/> its stored settings; fresh ones by default.</param>
    /// <param name="steps">The autoplay's steps, by name; the <c>hunt</c> step alone by default.</param>
    /// <param name="serverOnHostClock">Runs the server on the host's fake clock, so what it schedules falls where a test expects.</param>
    /// <param name="simulators">Server simulators enabled for the run, in a development build; none by default.</param>
    /// <param name="configure">Changes the server's answers further, after the capture's.</param>
    public HuntFlow(Func<MinigameBeginReply, MinigameBeginReply>? changeBegin = null, string? folder = null, Engine.Storage.MemoryKeyValueStore? store = null, string[]? steps = null, bool serverOnHostClock = false, IReadOnlyList<string>? simulators = null, Action<LocalGameServer>? configure = null)
    {
        Capture = new HuntCapture(changeBegin);
        Flow = new FlowHost(folder, store, configure: server =>
        {
            Capture.AddTo(server);
            configure?.Invoke(server);
        }, serverOnHostClock: serverOnHostClock, developmentBuild: simulators is not null, simulators: simulators, tutorialDone: true);
        RandomService.Seed(Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(Seed);
        Flow.RunUntil(() => Top is MainscreenView { CurrentState: WindowState.Resumed });
        Autoplay = new AutoplayRun(Flow.Host.Runtime, [.. (steps ?? ["hunt"]).Select(static name => AutoplaySteps.Find(name) ?? throw new ArgumentException("no autoplay step " + name))], Seed);
    }

    public FlowHost Flow { get; }

    public HuntCapture Capture { get; }

    public AutoplayRun Autoplay { get; }

    /// <summary>The hunt step, once <see cref="Play"/> has started the autoplay.</summary>
    public HuntAutoplay Hunt => Autoplay.Step<HuntAutoplay>() ?? throw new InvalidOperationException("The autoplay has not started.");

    public IWindow? Top => Flow.Top(WindowLayer.Default);

    public IContext Context => Flow.Game.Initializer!.RootContext!;

    public IMinigameSystem Minigames => Get<IMinigameSystem>();

    public T Get<T>()
        where T : class => (T)Flow.Game.Locator.Instances[typeof(T)]!;

    /// <summary>
    /// Runs frames, with the autoplay's taps fed into the input and its hunters playing, until
    /// <paramref name="condition"/> holds; outside work is waited for only while no minigame or overlay is on top.
    /// </summary>
    public void Play(Func<bool> condition, Action? eachFrame = null, int maxFrames = HuntFrames, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        Autoplay.Start();
        Flow.RunUntil(
            condition,
            maxFrames,
            () =>
            {
                Flow.Host.Backend.Script(Autoplay.ApplyInput);
                eachFrame?.Invoke();
            },
            () => Top is not (MinigameWindow or MetagameMinigameOverlayView),
            conditionText);
    }

    /// <summary>
    /// Clicks the main screen's hunt button where it is drawn and runs frames until the hunt's window is up in the
    /// stealth phase with its loading overlay gone; returns the window.
    /// </summary>
    public MinigameWindow PressHuntUntilStealth()
    {
        var host = Flow.Host;
        var main = (MainscreenView)Top!;
        host.Click(((Engine.UI.RectTransform)main.huntViewWrapper!.View!.button!.Transform).GetWorldRect());
        Flow.RunUntil(
            () => Top is MinigameWindow { model: { IsRunning: true } model, CurrentState: WindowState.Resumed } && model.Phase.Value == MinigamePhase.Stealth
                && host.Runtime.Scenes.FindFirst<ZombiesLoadingView>() is null,
            waitsForOutside: () => Top is not MinigameWindow);
        return (MinigameWindow)Top!;
    }

    /// <summary>
    /// Starts <paramref name="launcher"/>'s launch over a window context of the main screen's context, as a screen
    /// would, and runs frames until its first minigame window is on top (or the launch has ended).
    /// </summary>
    public Task Launch(Project.Code.Systems.IMinigameLauncher launcher, Grast.Content.Model.GameMode mode, CancellationToken token = default)
    {
        var launch = launcher.Launch(new Grast.ViewModels.WindowContext(Context), token, mode);
        Flow.RunUntil(() => launch.IsCompleted || Top is MinigameWindow);
        return launch;
    }

    public void Dispose()
    {
        Autoplay.Dispose();
        Flow.Dispose();
    }
}

/// <summary>The local server's hunt answers, with every begin and result request and every begin reply kept.</summary>
internal sealed class HuntCapture(Func<MinigameBeginReply, MinigameBeginReply>? changeBegin)
{
    private readonly ConcurrentQueue<byte[]> begins = new();
    private readonly ConcurrentQueue<MinigameBeginReply> dealt = new();
    private readonly ConcurrentQueue<byte[]> results = new();

    /// <summary>The payloads of the begin requests, in arrival order.</summary>
    public IReadOnlyList<byte[]> Begins => [.. begins];

    /// <summary>The begin replies as sent.</summary>
    public IReadOnlyList<MinigameBeginReply> Dealt => [.. dealt];

    /// <summary>The payloads of the result requests.</summary>
    public IReadOnlyList<byte[]> Results => [.. results];

    public void AddTo(LocalGameServer server)
    {
        // The server's own hunt answers, so its other answers (events among them) see the hunts as they would.
        var begin = server.AnswererOf<MinigameBeginRequest>()!;
        var result = server.AnswererOf<MinigameResultSubmitRequest>()!;
        server
            .Answer<MinigameBeginRequest>((request, context) =>
            {
                begins.Enqueue(request.ToByteArray());
                var reply = (MinigameBeginReply)begin(request, context)!;
                reply = changeBegin?.Invoke(reply) ?? reply;
                dealt.Enqueue(reply.Clone());
                return reply;
            })
            .Answer<MinigameResultSubmitRequest>((request, context) =>
            {
                results.Enqueue(request.ToByteArray());
                return result(request, context);
            });
    }
}
