using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// A chapter of the tutorial: a fixed list of steps (and one scripted minigame) that a subclass's constructor puts
/// into <see cref="workflow"/>. Starting brings the sandbox to the chapter's starting state first; the chapter is
/// complete when its step workflow ends. Frame thread.
/// </summary>
public abstract class TutorialChapterBase : ITutorialChapterProcess
{
    private static readonly ILog Logger = Log.For(nameof(TutorialChapterBase));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the chapter joins its book; the fields keep the names chapters are written with.
    /// <summary>The chapter's steps, made by the subclass's constructor.</summary>
    protected TutorialWorkflow<ITutorialProcess> workflow = null!;

    [Inject]
    protected TutorialChapterCompleteSignal? chapterCompleteSignal;

    [Inject]
    private TutorialSandbox? sandbox;
#pragma warning restore IDE1006, IDE0044, CS0649

    protected TutorialChapterBase(IWindowContext context, string chapterId)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(chapterId);
        Context = context;
        ChapterId = chapterId;
    }

    /// <summary>The chapter's steps; for tests and the developer's tools.</summary>
    public TutorialWorkflow<ITutorialProcess> Workflow => workflow;

    /// <summary>The chapter's id, which its steps' models carry too.</summary>
    public string ChapterId { get; }

    /// <summary>The window context every step of the chapter is built with.</summary>
    protected IWindowContext Context { get; }

    /// <summary>Announces the chapter's completion, then ends its running step and so the chapter.</summary>
    public virtual void ForceComplete()
    {
        chapterCompleteSignal?.Dispatch(ChapterId);
        workflow.Terminate();
    }

    /// <inheritdoc/>
    public virtual event Action OnComplete
    {
        add => workflow.OnComplete += value;
        remove => workflow.OnComplete -= value;
    }

    /// <inheritdoc/>
    public virtual void Terminate() => workflow.Terminate();

    /// <summary>Brings the sandbox to the chapter's starting state, then starts the steps; a failure is logged and no step starts.</summary>
    public virtual void Start() => StartChapter().Forget(Logger, "chapter " + ChapterId);

    /// <summary>The model of step <paramref name="stepId"/> of this chapter.</summary>
    protected TutorialStepModel Step(string stepId) => new(ChapterId, stepId);

    private async Task StartChapter()
    {
        if (sandbox is not null)
        {
            await sandbox.SetStartingStateByChapter(ChapterId);
        }

        workflow.Start();
    }
}
