/*
 * Checks the life of a minigame step through ProbeMinigameStep, whose routine may load a scene
 * view and then waits on the step's token. Terminate cancels that token, the routine wakes in a
 * later frame, and only then does the step complete and its scene view go. StepWorld supplies the
 * host that runs the frames, the services and two templates, and collects rewards and completions
 * in one journal. The order of reward and complete, and their single appearance, are read from
 * that journal.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>The minigame step base: termination only cancels, the step's own routine completes it, and its scene view goes with it.</summary>
public sealed class TutorialMinigameStepBaseTests
{
    /// <summary>
    /// The template under this key carries the ProbeSceneView component that the step asks for; the
    /// one under BareKey is a plain object without it.
    /// </summary>
    private const string SceneViewKey = "Tutorial/ProbeSceneView.prefab";
    private const string BareKey = "Tutorial/Bare.prefab";

    [Theory]
    [InlineData(null)]
    [InlineData(SceneViewKey)]
    public void Terminate_only_cancels_and_the_routine_then_completes_the_step_once_taking_its_scene_view_with_it(string? key)
    {
        using var world = new StepWorld();
        var (host, journal) = (world.Host, world.Journal);
        var step = world.Started(key);
        // Without a key there is no view to wait for, so the condition holds at once.
        host.RunUntil(() => key is null || step.SceneView is not null, 60, "the scene view is made");
        var view = step.SceneView;
        // This second object comes from the same template but does not belong to the step. It
        // shows that the step removes its own instance and not everything made from that template.
        var other = world.Other(key);

        step.Terminate();
        Assert.True(step.Cancelled);
        Assert.False(step.Completed);
        // The cancelled wait ends only when a frame runs, so right after Terminate the step is
        // still open and nothing has been rewarded.
        Assert.Empty(journal);

        host.RunFrame();
        Assert.True(step.WaitEnded);
        Assert.Equal(["reward probe", "complete"], journal);
        host.RunFrame();
        // The check comes one frame after the completion, which leaves time for the view to be
        // destroyed. Without a key the view is null and counts as not alive.
        Assert.False(view?.IsAlive ?? false);
        Assert.True(other.IsAlive);

        // Once complete, terminating or completing again changes nothing.
        step.Terminate();
        step.Complete();
        host.RunFrame();
        Assert.Equal(["reward probe", "complete"], journal);
    }

    [Fact]
    public void A_completion_from_the_step_itself_cancels_its_token()
    {
        using var world = new StepWorld();
        var step = world.Started(null);
        world.Host.RunFrame();
        step.Complete();
        Assert.True(step.Cancelled);
        Assert.Equal(["reward probe", "complete"], world.Journal);
        // In this frame the wait ends, the routine finds the token cancelled and tries to complete
        // the step a second time. The unchanged journal shows that this has no effect.
        world.Host.RunFrame();
        Assert.True(step.WaitEnded);
        Assert.Equal(["reward probe", "complete"], world.Journal);
    }

    [Fact]
    public void A_template_without_the_component_fails_the_routine_and_leaves_the_step_open()
    {
        using var world = new StepWorld();
        var step = world.Started(BareKey);
        // Loading the template is asynchronous, so a few frames pass before the missing component
        // makes the routine fail.
        world.Host.RunFrames(5);

        Assert.False(step.Completed);
        Assert.Null(step.SceneView);
        Assert.Contains(world.Sink.At(LogLevel.Error), e => e.Message.Contains(nameof(ProbeMinigameStep), StringComparison.Ordinal));
        // The routine has already ended with its exception, and Terminate only cancels. With no
        // routine left to complete the step, the journal stays empty.
        step.Terminate();
        world.Host.RunFrames(2);
        Assert.Empty(world.Journal);
    }

    /// <summary>A runtime with the template service, a recording tutorial service and the probe templates; the log caught.</summary>
    private sealed class StepWorld : IDisposable
    {
        private readonly GameContext context = new(new ObjectLocator());
        private readonly IDisposable logScope;

        public StepWorld()
        {
            // The log scope is opened before the services are added, so that lines logged while
            // they are set up also reach the sink.
            logScope = Log.Enter(new LogScope(Sink));
            context.Add<ITutorialSystem>(new RecordingTutorialSystem(Journal));
            context.Add(new PrefabSystem());
            Host.Runtime.Assets.RegisterTemplate(SceneViewKey, static () =>
            {
                var root = new SceneObject("ProbeSceneView");
                root.AddComponent<ProbeSceneView>();
                return root;
            });
            Host.Runtime.Assets.RegisterTemplate(BareKey, static () => new SceneObject("Bare"));
        }

        public TestHost Host { get; } = new();

        public List<string> Journal { get; } = [];

        public TestLogSink Sink { get; } = new();

        /// <summary>
        /// The dependencies are filled and the completion handler is attached before Start, because
        /// the routine begins to run inside that call. "reward probe" comes from the recording
        /// service, "complete" from this handler.
        /// </summary>
        public ProbeMinigameStep Started(string? key)
        {
            var step = new ProbeMinigameStep(new WindowContext(context), new TutorialStepModel("chapter", "probe"), key);
            DependencyFiller.Fill(new ContextDependencyContainer(context), step);
            step.OnComplete += () => Journal.Add("complete");
            ((ITutorialProcess)step).Start();
            return step;
        }

        // An object made from the same template outside the step (a plain one without a key), which the step must leave alone.
        public SceneObject Other(string? key)
        {
            if (key is null)
            {
                return new SceneObject("Unrelated");
            }

            var made = Engine.Assets.Assets.InstantiateAsync(key);
            // Frames have to run until the load is done. Reading Result earlier would block the
            // very thread that drives the host.
            Host.RunUntil(() => made.IsCompleted, 60);
            return made.Result;
        }

        public void Dispose()
        {
            // The host goes first, so that anything logged during its shutdown is still caught by
            // the scope.
            Host.Dispose();
            logScope.Dispose();
        }
    }
}
