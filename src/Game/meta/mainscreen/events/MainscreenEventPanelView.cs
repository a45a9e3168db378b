using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.Layouts;

namespace Grast.Code.Metagame.Runtime.States.Mainscreen;

/// <summary>
/// The strip of event cards: a horizontal dynamic layout filled from a fresh adapter on every new card list, after
/// which the anchor jumps to the first card without animation; a step indicator of one step per card that follows
/// the horizontal scroll; and paging by fling, one card at a time, at the end of the frame of the fling. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MainscreenEventPanelView : MetagameGrastElementView<MainscreenEventPanelViewModel>
{
    public const string AssetKey = "MainscreenEventPanelView.prefab";

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(MainscreenEventPanelView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? eventsLayout;
    public MainscreenEventView? eventTemplate;
    public StepProgressBar? stepProgressBar;
    public ScrollRect? scroll;
    public DynamicLayoutAnchor? anchor;
    public FlingDetector? flingDetector;
    public GrastStateSwitch? visibleStateSwitch;
#pragma warning restore IDE1006

    [NotCloned]
    private ScrollRect? listenedScroll;

    [NotCloned]
    private FlingDetector? listenedFling;

    /// <summary>The fling handled last, for callers that wait for it; a completed task before any.</summary>
    [NotCloned]
    public Task LastFling { get; private set; } = Task.CompletedTask;

    /// <summary>Moves the strip one card back for <see cref="FlingDirection.Left"/> and one on for <see cref="FlingDirection.Right"/>, at the end of this frame.</summary>
    public async Task OnFling(FlingDirection direction)
    {
        if (anchor is not { IsAlive: true } target || direction is not (FlingDirection.Left or FlingDirection.Right))
        {
            return;
        }

        var index = target.GetNearestElement(takeMovingIntoAccount: false);
        await Frame.EndOfFrame();
        if (target.IsAlive)
        {
            target.MoveToElement(direction == FlingDirection.Left ? index - 1 : index + 1);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Listen();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // A view built in a live scene is created before its fields are set; its first set-up starts the listening.
        Listen();
        if (visibleStateSwitch is { IsAlive: true } visible)
        {
            Bind.StateSwitch(visible, viewModel.VisibleState);
        }

        if (eventsLayout is { IsAlive: true } layout)
        {
            Bind.Layout(layout, CreateEventsAdapter).ListenForChange(viewModel.Events);
            Bind.Custom<List<MainscreenEventViewModel>>(viewModel.Events, _ => anchor?.MoveToElementImmediately(0));
        }

        if (stepProgressBar is { IsAlive: true } steps)
        {
            Bind.Custom<List<MainscreenEventViewModel>>(viewModel.Events, list => steps.ElementsCount = list?.Count ?? 0);
        }
    }

    protected override void OnDestroy()
    {
        if (listenedScroll is not null)
        {
            listenedScroll.OnValueChanged.RemoveListener(OnScroll);
        }

        if (listenedFling is not null)
        {
            listenedFling.fling.RemoveListener(OnFlingDetected);
        }

        base.OnDestroy();
    }

    /// <summary>A uniform list adapter over the card template and the current cards, sizes cached per element type.</summary>
    private Adapter CreateEventsAdapter() =>
        new UniformListAdapter<MainscreenEventViewModel>(
            eventTemplate ?? throw new InvalidOperationException("MainscreenEventPanelView: " + SceneObject.Name + " has no event card template"),
            viewModel.Events.Value,
            SizeCacheType.PerType);

    private void Listen()
    {
        if (scroll is { IsAlive: true } area && !ReferenceEquals(listenedScroll, area))
        {
            area.OnValueChanged.AddListener(OnScroll);
            listenedScroll = area;
        }

        if (flingDetector is { IsAlive: true } detector && !ReferenceEquals(listenedFling, detector))
        {
            detector.fling.AddListener(OnFlingDetected);
            listenedFling = detector;
        }
    }

    private void OnScroll(System.Numerics.Vector2 position)
    {
        if (stepProgressBar is { IsAlive: true } steps)
        {
            steps.Setup(position.X);
        }
    }

    private void OnFlingDetected(FlingDirection direction)
    {
        LastFling = OnFling(direction);
        LastFling.Forget(Log);
    }
}
