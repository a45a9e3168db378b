using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// A tutorial context with a recording tutorial service and the step signals written into one journal, in the order
/// things happen, and the tutorial's log lines caught for the life of the world.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    private readonly IDisposable logScope;

    public TutorialWorld()
    {
        logScope = Log.Enter(new LogScope(Sink));
        Context = new GameContext(new ObjectLocator());
        Tutorial = new RecordingTutorialSystem(Journal);
        Context.Add<ITutorialSystem>(Tutorial);
        Window = new WindowContext(Context);
        Context.Get<TutorialStepStartedSignal>()!.AddListener((chapter, step) => Journal.Add($"started {chapter}/{step}"));
        Context.Get<TutorialStepCompletedSignal>()!.AddListener(
            (chapter, step, data) => Journal.Add($"reported {chapter}/{step} missed {data.MissedClicks}"));
    }

    public List<string> Journal { get; } = [];

    public TestLogSink Sink { get; } = new();

    public GameContext Context { get; }

    public WindowContext Window { get; }

    public RecordingTutorialSystem Tutorial { get; }

    public IReadOnlyList<LogEntry> Errors => Sink.At(LogLevel.Error);

    /// <summary>A step of chapter "chapter", filled from this world as a workflow would fill it.</summary>
    public RecordingStep Step(string id, bool reports = true, bool fails = false)
    {
        var step = new RecordingStep(this, id, reports, fails);
        DependencyFiller.Fill(new ContextDependencyContainer(Context), step);
        return step;
    }

    /// <summary>Writes "{name} complete" into the journal each time <paramref name="process"/> completes.</summary>
    public T Watch<T>(T process, string name)
        where T : ITutorialProcess
    {
        process.OnComplete += () => Journal.Add($"{name} complete");
        return process;
    }

    public void Dispose() => logScope.Dispose();
}
