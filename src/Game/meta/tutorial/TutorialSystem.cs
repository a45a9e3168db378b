using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Tutorial;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Whether and where the tutorial starts, and what it leaves behind: the chapter due from the login's checkpoint and
/// completed books, one running book at a time played on the sandbox, the server's checkpoint saved as chapters start
/// and end, and the step rewards, which only ever reach the sandbox's fake player. Also the developer's entries to
/// start, end or skip a part of it. Frame thread; its routines resume on the frame loop and nothing is locked.
/// </summary>
public class TutorialSystem : System, ITutorialSystem
{
    private static readonly ILog Logger = Log.For(nameof(TutorialSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private TutorialChapterCompleteSignal? tutorialChapterCompleteSignal;

    [Inject]
    private TutorialCompletedSignal? tutorialCompletedSignal;

    [Inject]
    private TutorialStartedSignal? tutorialStartedSignal;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private TutorialSandbox? tutorialSandbox;

    [Inject]
    private IMinigameSystem? minigameSystem;
#pragma warning restore IDE0044, CS0649

    private TutorialConditionEngine? conditionEngine;
    private ITutorialBookProcess? currentRunningBook;
    private string currentBookId = string.Empty;
    private ContextDependencyContainer? contextDependencyContainer;
    private WindowContext? windowContext;
    private string checkpointOnLoad = string.Empty;
    private string debugChapterOverride = string.Empty;
    private bool useChapterOverride;

    // The chapter whose completion ends the first-time tutorial, and whether that end has been announced.
    private string lastFtueChapterId = string.Empty;
    private bool ftueCompletionAnnounced;

    // A chapter between its start and its book running: a second start then would enter the sandbox twice.
    private bool startingChapter;

    private TutorialBookFactory? bookFactory;

    /// <inheritdoc/>
    public ISet<string> CompletedBooks { get; private set; } = new HashSet<string>(StringComparer.Ordinal);

    /// <inheritdoc/>
    public TutorialSandbox TutorialSandbox =>
        tutorialSandbox ?? Context?.Get<TutorialSandbox>() ?? throw new InvalidOperationException("The tutorial's context holds no sandbox.");

    /// <inheritdoc/>
    public bool CanStartTutorial =>
        IsEnabled && ((useChapterOverride && !string.IsNullOrEmpty(debugChapterOverride)) || !string.IsNullOrEmpty(conditionEngine?.GetChapterToLoad()));

    /// <summary>Makes the process of a book: the game's own books unless a test puts fakes here.</summary>
    internal TutorialBookFactory BookFactory
    {
        get => bookFactory ??= CreateShippedBook;
        set => bookFactory = value;
    }

    /// <summary>Whether a book is running now.</summary>
    internal bool IsBookRunning => currentRunningBook is not null;

    private bool IsEnabled => featureToggleSystem?.IsFeatureEnabled(FeatureType.TUTORIAL) == true;

    private Dictionary<string, TutorialBookContentModel> Books => contentSystem?.Content?.tutorial?.books ?? [];

    /// <inheritdoc/>
    public void Initialize(string checkpoint, ISet<string> completedBooks)
    {
        checkpointOnLoad = checkpoint ?? string.Empty;
        CompletedBooks = completedBooks ?? new HashSet<string>(StringComparer.Ordinal);

        var context = Context ?? throw new InvalidOperationException("The tutorial system has not been created in a context.");
        contextDependencyContainer = new ContextDependencyContainer(context);
        conditionEngine = new TutorialConditionEngine(checkpointOnLoad);
        DependencyFiller.Fill(contextDependencyContainer, conditionEngine);

        // The signal lives as long as the scene: a second call must not hear each completion twice.
        tutorialChapterCompleteSignal?.RemoveListener(OnChapterComplete);
        tutorialChapterCompleteSignal?.AddListener(OnChapterComplete);
        windowContext = new WindowContext(context);

        lastFtueChapterId = Books.GetValueOrDefault(TutorialConstants.FTUEBookId)?.order is [.., { } last] ? last : string.Empty;
    }

    /// <inheritdoc/>
    public Task StartNextTutorial()
    {
        if (!IsEnabled)
        {
            return Task.CompletedTask;
        }

        var chapterId = useChapterOverride ? debugChapterOverride : conditionEngine?.GetChapterToLoad() ?? string.Empty;
        useChapterOverride = false;
        StartChapter(chapterId).Forget(Logger);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public TutorialItemPackContentModel GetRewardForStep(string chapterId, string stepId) =>
        GetStepContentModel(chapterId, stepId)?.reward ?? new TutorialItemPackContentModel
        {
            boosters = [],
            buffs = [],
            cards = [],
            weaponCards = [],
            currencies = [],
        };

    /// <inheritdoc/>
    public void ApplyStepRewardToFakeState(string chapterId, string stepId)
    {
        var wallet = TutorialSandbox.FakeState;
        var (coins, gold) = (wallet.Sc.Value, wallet.Hc.Value);
        TutorialSandbox.ApplyFakeReward(RewardModel.FromTutorialStepContent(GetRewardForStep(chapterId, stepId)));
        if (wallet.Sc.Value != coins || wallet.Hc.Value != gold)
        {
            Logger.Info($"Tutorial step {chapterId}/{stepId} gives the wallet {wallet.Sc.Value - coins} coins and {wallet.Hc.Value - gold} gold.");
        }
    }

    /// <inheritdoc/>
    public async Task ShowFakeRewardForStep(string chapterId, string stepId, bool asBooster)
    {
        var reward = RewardModel.FromTutorialStepContent(GetRewardForStep(chapterId, stepId));
        var windows = Require(windowSystem);
        if (asBooster)
        {
            var booster = await windows.AddWindow<TutorialBoosterView, TutorialBoosterViewModel>(new TutorialBoosterViewModel(NewWindowContext(), TutorialConstants.ShopBoosterId));
            await booster.WaitForClose();
        }

        // Opened for an empty reward too: the step waits for the player to close it either way.
        var claim = await windows.AddWindow<TutorialClaimRewardsView, TutorialClaimRewardsViewModel>(new TutorialClaimRewardsViewModel(NewWindowContext(), reward));
        await claim.WaitForClose();
    }

    /// <summary>Force-completes the running book, if any.</summary>
    [Command("teb_end_book", "skips current book", typeof(ITutorialSystem), true, "tutorial")]
    public void SkipTutorial() => currentRunningBook?.ForceCompleteBook();

    /// <summary>Force-completes the running book's current chapter, if any.</summary>
    [Command("tec_end_chapter", "completes chapter", typeof(ITutorialSystem), true, "tutorial")]
    public void DebugCompleteChapter() => currentRunningBook?.ForceCompleteChapter();

    /// <summary>
    /// Starts the chapter of <paramref name="chapterNumber"/> (2 zombies, 3 weapons, 4 store, 5 locations, any other the
    /// first). A running book is ended first, and the chapter then waits for the next start; the location chapter only
    /// opens the main screen, from where the next start reaches it.
    /// </summary>
    [Command("ts_start", "starts tutorial", typeof(ITutorialSystem), true, "tutorial")]
    public void DebugStartTutorial(int chapterNumber)
    {
        if (minigameSystem is { IsRunning: true })
        {
            Logger.Warn("Cannot terminate regular minigame to start tutorial at the moment");
            return;
        }

        var chapterId = ChapterNumberToId(chapterNumber);
        if (conditionEngine?.ValidateChapterForDebugLoading(chapterId) == false)
        {
            return;
        }

        WarnBelowMinimumLevel(chapterId);
        debugChapterOverride = chapterId;
        useChapterOverride = true;
        if (currentRunningBook is { } running)
        {
            running.ForceCompleteBook();
            return;
        }

        if (chapterNumber <= 4)
        {
            StartNextTutorial().Forget(Logger);
        }
        else
        {
            OpenMainScreen().Forget(Logger);
        }
    }

    /// <summary>The id of the first book, in the content's order, whose chapters hold <paramref name="chapterId"/>; empty when none does.</summary>
    internal string GetBookByChapter(string chapterId)
    {
        foreach (var (bookId, book) in Books)
        {
            if (book?.chapters?.ContainsKey(chapterId) == true)
            {
                return bookId;
            }
        }

        return string.Empty;
    }

    /// <summary>The chapter after <paramref name="chapterId"/> in its book's order; empty after the last or for one not listed.</summary>
    internal string GetNextChapter(string chapterId)
    {
        var order = Books.GetValueOrDefault(GetBookByChapter(chapterId))?.order ?? [];
        for (var i = 0; i < order.Count - 1; i++)
        {
            if (order[i] == chapterId)
            {
                return order[i + 1];
            }
        }

        return string.Empty;
    }

    /// <summary>The content of the step, or none as soon as its book, chapter or step is missing.</summary>
    internal TutorialStepContentModel? GetStepContentModel(string chapterId, string stepId)
    {
        var book = Books.GetValueOrDefault(GetBookByChapter(chapterId));
        var chapter = book?.chapters?.GetValueOrDefault(chapterId);
        return chapter?.steps?.GetValueOrDefault(stepId);
    }

    internal static string ChapterNumberToId(int chapterNumber) => chapterNumber switch
    {
        2 => TutorialConstants.ZombieSelectionChapterName,
        3 => TutorialConstants.WeaponSelectionChapterName,
        4 => TutorialConstants.StoreChapterName,
        5 => TutorialConstants.LocationSelectionChapterName,
        _ => TutorialConstants.ShootingAndAimingChapterName,
    };

    /// <summary>
    /// Starts <paramref name="chapterId"/>: its book is made on the sandbox, the chapter saved as the server's checkpoint
    /// and the book started. Nothing happens for an empty id or while a book runs. A start that fails once the sandbox
    /// is entered, or finds no book to run, logs that once and returns to the main screen; the next start tries again.
    /// </summary>
    internal async Task StartChapter(string chapterId)
    {
        if (string.IsNullOrEmpty(chapterId) || currentRunningBook is not null || startingChapter)
        {
            return;
        }

        startingChapter = true;
        try
        {
            var bookId = GetBookByChapter(chapterId);
            if (bookId == TutorialConstants.FTUEBookId && string.IsNullOrEmpty(checkpointOnLoad))
            {
                tutorialStartedSignal?.Dispatch();
            }

            currentBookId = bookId;
            await TutorialSandbox.EnterWithPlayerState();
            var book = CreateBook(bookId, chapterId);
            currentRunningBook = book;
            SendCheckpointStart(chapterId);
            if (book is null)
            {
                Logger.Warn($"Tutorial chapter {chapterId} did not start: there is no book to run it; back to the main screen");
                await ReturnToMainScreen();
                return;
            }

            book.OnComplete += OnBookComplete;
            book.Start();
        }
        catch (Exception ex)
        {
            Logger.Error($"Tutorial chapter {chapterId} could not start; back to the main screen", ex);
            currentRunningBook = null;
            await ReturnToMainScreen();
        }
        finally
        {
            startingChapter = false;
        }
    }

    /// <summary>The process of <paramref name="bookId"/> started at <paramref name="chapterId"/>, filled and prepared; none for a book the game cannot make.</summary>
    internal ITutorialBookProcess? CreateBook(string bookId, string chapterId)
    {
        ITutorialBookProcess? book;
        switch (bookId)
        {
            case TutorialConstants.FTUEBookId:
                book = BookFactory(bookId, chapterId, Require(windowContext));
                break;
            case TutorialConstants.LocationBookId:
                // The location book is its one chapter, the first of its order.
                if (Books.GetValueOrDefault(bookId)?.order is not [{ Length: > 0 } firstChapter, ..])
                {
                    Logger.Error("Cannot create book for chapter " + bookId);
                    return null;
                }

                book = BookFactory(bookId, firstChapter, Require(windowContext));
                break;
            default:
                Logger.Error("Cannot create book for chapter " + bookId);
                return null;
        }

        if (book is null)
        {
            Logger.Error($"Cannot create book for chapter {bookId}: the game has no process for it (chapter {chapterId})");
            return null;
        }

        DependencyFiller.Fill(Require(contextDependencyContainer), book);
        book.PrepareWithChapter(chapterId);
        return book;
    }

    /// <summary>
    /// The game's books: the first-time book over the system's context, and the location book as its one chapter,
    /// made and filled here (the book's id is the only link between the two); none for any other book.
    /// </summary>
    internal ITutorialBookProcess? CreateShippedBook(string bookId, string chapterId, IWindowContext context)
    {
        switch (bookId)
        {
            case TutorialConstants.FTUEBookId:
                return new TutorialFTUEBook(Context ?? throw new InvalidOperationException("The tutorial system has not been created in a context."));
            case TutorialConstants.LocationBookId:
                var chapter = new TutorialLocationSelectionChapter(context, chapterId);
                DependencyFiller.Fill(Require(contextDependencyContainer), chapter);
                return chapter.ToBook(bookId);
            default:
                return null;
        }
    }

    /// <summary>Saves <paramref name="chapterId"/> as the server's checkpoint, fire and forget; nothing for an empty id.</summary>
    internal void SendCheckpointStart(string chapterId)
    {
        if (string.IsNullOrEmpty(chapterId))
        {
            return;
        }

        try
        {
            Require(connectionSystem).SendRequestAsync<SetTutorialCheckpointReply>(new SetTutorialCheckpointRequest { ChapterId = chapterId }, CancellationToken.None).Forget(Logger);
        }
        catch (Exception ex)
        {
            // A lost checkpoint leaves the server's previous one: the player replays at most one chapter.
            Logger.Error($"The tutorial checkpoint {chapterId} could not be sent", ex);
        }
    }

    // Runs to its end within the dispatch: the next chapter of the book becomes the checkpoint.
    private void OnChapterComplete(string chapterId)
    {
        try
        {
            SendCheckpointStart(GetNextChapter(chapterId));
            if (!ftueCompletionAnnounced && !string.IsNullOrEmpty(lastFtueChapterId) && chapterId == lastFtueChapterId)
            {
                ftueCompletionAnnounced = true;
                tutorialCompletedSignal?.Dispatch();
            }
        }
        catch (Exception ex)
        {
            Logger.Error($"The completion of tutorial chapter {chapterId} failed", ex);
        }
    }

    private void OnBookComplete() => CompleteBook().Forget(Logger);

    private async Task CompleteBook()
    {
        var book = currentRunningBook;
        if (book is not null)
        {
            book.OnComplete -= OnBookComplete;
        }

        var bookId = currentBookId;
        CompletedBooks.Add(bookId);
        try
        {
            await TutorialSandbox.ExitWithBackendStateForBook(bookId);
        }
        catch (Exception ex)
        {
            // The real state is unknown here: a reload reads the server's books and checkpoint again.
            Logger.Error($"Tutorial book {bookId} could not be handed back to the server; the crash pop-up offers a reload", ex);
            OpenCrashPopup();
        }
        finally
        {
            if (ReferenceEquals(currentRunningBook, book))
            {
                currentRunningBook = null;
            }
        }
    }

    private void OpenCrashPopup()
    {
        if (windowSystem is null)
        {
            Logger.Warn("no window system: the crash pop-up cannot be shown");
            return;
        }

        windowSystem.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(NewWindowContext())).Forget(Logger);
    }

    private async Task ReturnToMainScreen()
    {
        try
        {
            await TutorialSandbox.ReturnToMainScreen();
        }
        catch (Exception ex)
        {
            Logger.Error("The main screen could not be opened after the tutorial failed to start", ex);
        }
    }

    // The level the developer's start is compared with: the client keeps no player level, so every book that asks
    // for one is named.
    private void WarnBelowMinimumLevel(string chapterId)
    {
        const int playerLevel = 0;
        var minLevel = Books.GetValueOrDefault(GetBookByChapter(chapterId))?.minLevelToUnlock ?? 0;
        if (playerLevel < minLevel)
        {
            Logger.Warn(string.Format(CultureInfo.InvariantCulture, "You need to reach minimum level={0} to start {1} chapter first", minLevel, chapterId));
        }
    }

    // The view-model is made inside the routine, so a screen that cannot be built fails the forgotten task, not the caller.
    private async Task OpenMainScreen() =>
        await Require(windowSystem).ChangeWindow<MainscreenView, MainscreenViewModel>(new MainscreenViewModel(NewWindowContext()));

    private WindowContext NewWindowContext() => new(Context ?? throw new InvalidOperationException("The tutorial system has not been created in a context."));

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException($"{nameof(TutorialSystem)} needs a {typeof(T).Name} in its context.");
}
