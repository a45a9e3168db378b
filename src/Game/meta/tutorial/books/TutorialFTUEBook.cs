using Engine.Logging;
using Grast.Content.Model.Tutorial;
using Grast.Tutorial;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The first-time book: the chapters of the content's order, one after another, from the chapter it was prepared with.
/// Starting there first replays on the sandbox every step reward of the chapters before it, so a player who resumes
/// sees what was earned. Ids of the order the game has no chapter for are logged and skipped. Frame thread.
/// </summary>
public sealed class TutorialFTUEBook : ITutorialBookProcess
{
    private static readonly ILog Logger = Log.For(nameof(TutorialFTUEBook));

#pragma warning disable IDE0044, CS0649 // Filled by injection when the tutorial system makes the book.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private TutorialSandbox? sandbox;

    [Inject]
    private TutorialChapterCompleteSignal? tutorialChapterCompleteSignal;
#pragma warning restore IDE0044, CS0649

    private readonly IWindowContext context;
    private TutorialWorkflow<ITutorialChapterProcess>? workFlow;
    private string startingChapter = string.Empty;
    private bool completed;

    // Starts with a handler that does nothing, so completing with nobody listening is harmless.
    private Action? onComplete = static () => { };

    /// <param name="gameContext">The context the book's chapters and their steps are filled from.</param>
    public TutorialFTUEBook(IContext gameContext)
    {
        ArgumentNullException.ThrowIfNull(gameContext);
        context = new WindowContext(gameContext);
    }

    /// <summary>The chapter the book starts at; after a fallback, the one it really starts at.</summary>
    public string StartingChapter => startingChapter;

    /// <summary>The chapter workflow, once prepared.</summary>
    public TutorialWorkflow<ITutorialChapterProcess>? Workflow => workFlow;

    /// <summary>The tutorial content; none before the book is filled or without content.</summary>
    private TutorialContentModel? Tutorial => contentSystem?.Content?.tutorial;

    /// <summary>The content book "ftueBook"; none when the content lacks it.</summary>
    private TutorialBookContentModel? TutorialBook => Tutorial?.books?.GetValueOrDefault(TutorialConstants.FTUEBookId);

    private List<string> Order => TutorialBook?.order ?? [];

    /// <inheritdoc/>
    public void ForceCompleteChapter() => workFlow?.CurrentStep?.ForceComplete();

    /// <summary>Announces every chapter of the order complete, in order (those already played too), then ends the book.</summary>
    public void ForceCompleteBook()
    {
        foreach (var chapterId in Order)
        {
            tutorialChapterCompleteSignal?.Dispatch(chapterId);
        }

        workFlow?.Terminate();
    }

    /// <summary>
    /// Builds the chapter workflow, beginning at <paramref name="chapterId"/>. A start the book has no chapter for
    /// would wait for ever, so it falls back, with a warning, to the first chapter of the order the book has.
    /// </summary>
    public void PrepareWithChapter(string chapterId)
    {
        var chapters = new List<(string Id, ITutorialChapterProcess Chapter)>();
        foreach (var id in Order)
        {
            if (CreateChapter(id) is { } chapter)
            {
                chapters.Add((id, chapter));
            }
        }

        startingChapter = chapterId ?? string.Empty;
        if (chapters.Count > 0 && !chapters.Exists(c => c.Id == startingChapter))
        {
            Logger.Warn($"The first-time book has no chapter {startingChapter}; it starts at {chapters[0].Id}");
            startingChapter = chapters[0].Id;
        }

        workFlow = chapters.Count > 0
            ? new TutorialWorkflow<ITutorialChapterProcess>(context, startingChapter)
            : new TutorialWorkflow<ITutorialChapterProcess>(context);
        workFlow.OnComplete += OnWorkflowComplete;
        foreach (var (id, chapter) in chapters)
        {
            workFlow.AddAsNext(id, chapter);
        }

        workFlow.AddLast();
    }

    /// <inheritdoc/>
    public event Action OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    /// <inheritdoc/>
    public void Terminate() => workFlow?.Terminate();

    /// <summary>Forwards the sandbox to the starting chapter, then starts the chapters; a failure is logged and no chapter starts.</summary>
    public void Start()
    {
        try
        {
            ForwardSandboxToCheckpoint(startingChapter);
            (workFlow ?? throw new InvalidOperationException("The first-time book was started before it was prepared.")).Start();
        }
        catch (Exception ex)
        {
            Logger.Error($"The first-time book could not start at {startingChapter}", ex);
        }
    }

    /// <summary>
    /// Replays on the sandbox the step rewards of every chapter of the order before <paramref name="chapterId"/>, in the
    /// steps table's order; an id not in the order replays them all. A chapter of the order the content does not hold
    /// is skipped with a warning.
    /// </summary>
    public void ForwardSandboxToCheckpoint(string chapterId)
    {
        var box = sandbox ?? throw new InvalidOperationException("The first-time book has no sandbox.");
        var chapters = TutorialBook?.chapters;
        foreach (var id in Order)
        {
            if (id == chapterId)
            {
                return;
            }

            if (chapters?.GetValueOrDefault(id) is not { } chapter)
            {
                Logger.Warn($"The first-time book's chapter {id} is not in the tutorial content; its rewards are not replayed");
                continue;
            }

            foreach (var step in chapter.steps?.Values ?? Enumerable.Empty<TutorialStepContentModel>())
            {
                box.ApplyFakeReward(RewardModel.FromTutorialStepContent(step?.reward));
            }
        }
    }

    private ITutorialChapterProcess? CreateChapter(string chapterId)
    {
        switch (chapterId)
        {
            case TutorialConstants.ShootingAndAimingChapterName:
                return new TutorialShootingAndAimingChapter(context, chapterId);
            case TutorialConstants.ZombieSelectionChapterName:
                return new TutorialZombieSelectionChapter(context, chapterId);
            case TutorialConstants.WeaponSelectionChapterName:
                return new TutorialWeaponSelectionChapter(context, chapterId);
            case TutorialConstants.StoreChapterName:
                return new TutorialStoreAndPowerUpChapter(context, chapterId);
            default:
                Logger.Error("No FTUE chapter script on FE for: " + chapterId);
                return null;
        }
    }

    private void OnWorkflowComplete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        if (workFlow is not null)
        {
            workFlow.OnComplete -= OnWorkflowComplete;
        }

        onComplete?.Invoke();
    }
}
