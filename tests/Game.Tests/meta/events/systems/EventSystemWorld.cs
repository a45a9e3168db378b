/*
 * Runs a real EventSystem for tests while the systems around it are fakes that record or refuse
 * calls. The constructor puts the fakes in the context, fills the system's dependencies from
 * there, then creates and initialises it. After that a test fills Content, pushes server records
 * through Receive, and reads what came of it from Heard, Rewards and Windows. Heard has to be
 * called before the action under test, because it listens from that moment on. Disposing the world
 * disposes its host.
 */
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>
/// The events service started in a context of its own, over a recording connection, recording reward and window
/// systems and a content of the events put in <see cref="Content"/>, with the test host's clock.
/// </summary>
internal sealed class EventSystemWorld : IDisposable
{
    /// <summary>
    /// The order matters: the dependencies are filled from the context, so the fakes must be in it
    /// first. Create and Init then run on a filled system, and the system joins the context last,
    /// once it has been initialised.
    /// </summary>
    public EventSystemWorld()
    {
        Context.Add<IConnectionSystem>(Connection);
        Context.Add<IRewardSystem>(Rewards);
        Context.Add<IWindowSystem>(Windows);
        Context.Add(new NotchSystem());
        // The model is given the Content dictionary while it is still empty, since tests can add
        // events only after the constructor returns.
        Context.Add<IContentSystem>(new ContentSystem(new ContentModel { events = Content }));
        DependencyFiller.Fill(new ContextDependencyContainer(Context), System);
        System.Create(Context);
        Completed.Check(System.Init());
        Context.Add(System);
    }

    /// <summary>
    /// Property initialisers run from top to bottom before the constructor body, so the host exists
    /// before the context and the system are made.
    /// </summary>
    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public Dictionary<string, EventContentModel> Content { get; } = [];

    public RecordingConnection Connection { get; } = new();

    public RecordingRewards Rewards { get; } = new();

    public RecordingWindows Windows { get; } = new();

    public EventSystem System { get; } = new(new EventsModel());

    /// <summary>
    /// The context's answer is returned as it is; the exclamation mark quiets the compiler and
    /// checks nothing.
    /// </summary>
    public T Signal<T>()
        where T : class => Context.Get<T>()!;

    /// <summary>Every dispatch of <typeparamref name="TSignal"/>, as its arguments joined by spaces.</summary>
    public List<string> Heard<TSignal>()
        where TSignal : class
    {
        // The returned list is live: the listener keeps appending to it after this method returns.
        // Dispatches made before the call are missing, and a second call gives a second,
        // independent list.
        var heard = new List<string>();
        switch (Signal<TSignal>())
        {
            // A signal without arguments adds an empty string, so the list's Count still tells how
            // often it was dispatched.
            case Grast.Code.Signals.Signal s:
                s.AddListener(() => heard.Add(string.Empty));
                break;
            case Grast.Code.Signals.Signal<string> s:
                s.AddListener(a => heard.Add(a));
                break;
            case Grast.Code.Signals.Signal<string, string> s:
                s.AddListener((a, b) => heard.Add($"{a} {b}"));
                break;
            case Grast.Code.Signals.Signal<string, string, string> s:
                s.AddListener((a, b, c) => heard.Add($"{a} {b} {c}"));
                break;
            // Arguments keep their order, so a dispatch of week_1, tab1, t and 40 is heard as
            // "week_1 tab1 t 40".
            case Grast.Code.Signals.Signal<string, string, string, int> s:
                s.AddListener((a, b, c, d) => heard.Add($"{a} {b} {c} {d}"));
                break;
            // A signal with another set of argument types ends here, and so does a null from the
            // context, because a type pattern does not match null. Throwing stops a test from
            // reading an empty list as silence.
            default:
                throw new NotSupportedException(typeof(TSignal).Name);
        }

        return heard;
    }

    /// <summary>Merges <paramref name="records"/> as an events reply from the server.</summary>
    public void Receive(params EventInfo[] records)
    {
        // All records travel in one reply, pushed through the same connection the system was
        // given. Without records an empty reply is still pushed.
        var reply = new GetEventsReply();
        reply.Events.Add(records);
        Connection.Push(reply);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Writes the reward calls a test may check as lines in Calls. Most other methods throw, so a
    /// call a test did not expect cannot pass unnoticed.
    /// </summary>
    internal sealed class RecordingRewards : IRewardSystem
    {
        public List<string> Calls { get; } = [];

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => Calls.Add($"register {reward.Id}");

        /// <summary>
        /// Registered rewards are noted but not stored, so a lookup finds nothing, even for an id
        /// registered before.
        /// </summary>
        public IRewardModel? GetReward(long id) => null;

        public Task Claim(long id) => throw new NotSupportedException();

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            // The flag is written in .NET's form, so id 7 with the main window gives "show 7
            // True".
            Calls.Add($"show {id} {showMainRewardWindow}");
            return Task.CompletedTask;
        }

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward)
        {
            // The "show only" prefix sets a showing apart from ShowAndClaim's lines, and the line
            // holds the number of items, not the reward's id.
            Calls.Add($"show only {reward.Items.Count} items");
            return Task.CompletedTask;
        }

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();
    }

    /// <summary>Records the view-models of the windows added; opening never completes, as nothing shows them.</summary>
    internal sealed class RecordingWindows : IWindowSystem
    {
        public List<IWindowViewModel> Added { get; } = [];

        public bool IsTransparent => false;

        public IWindowManager GetManager(WindowLayer layer) => throw new NotSupportedException();

        public Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel>
        {
            // The model is noted before the pending task is handed back, so Added can be checked
            // right after the call. Code that awaits the window stays at that await.
            Added.Add(model);
            return new TaskCompletionSource<TWindow>().Task;
        }

        public Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        /// <summary>Each step back asked for, by layer.</summary>
        public List<WindowLayer> Backs { get; } = [];

        public Task BackToPreviousWindow(WindowLayer layer = WindowLayer.Default)
        {
            // Unlike AddWindow this completes at once, so code awaiting the step back goes on.
            Backs.Add(layer);
            return Task.CompletedTask;
        }
    }
}
