using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The customer support of the desktop, which has no support service: it logs when the player has loaded, and a
/// request for support only waits two seconds of game time before saying the conversation is over. Main thread.
/// </summary>
public class EditorCustomerSupport : System, ICustomerSupport
{
    /// <summary>How long a pretended conversation lasts, in milliseconds of scaled game time.</summary>
    public const int FeedbackMilliseconds = 2000;

    private static readonly ILog Logger = Log.For(nameof(EditorCustomerSupport));

    private readonly Action initialize;

    public EditorCustomerSupport()
    {
        initialize = Initialize;
    }

    /// <summary>Raised when a pretended conversation has ended; starts with an empty handler, so raising it is always safe.</summary>
    public event Action OnFinished = static () => { };

    /// <summary>Waits <see cref="FeedbackMilliseconds"/> of game time on the frame update, then raises <see cref="OnFinished"/>; the caller does not wait.</summary>
    public void SubmitFeedback() => Feedback().Forget(Logger);

    protected override void CreateImpl(IContext context)
    {
        base.CreateImpl(context);
        context.Get<PlayerLoadedSignal>()?.AddListener(initialize);
    }

    private void Initialize() => Logger.Info("Mockup Customer service initialized after player load");

    private async Task Feedback()
    {
        await Frame.Delay(FeedbackMilliseconds, ClockKind.Scaled, FramePhase.Update);
        OnFinished();
    }
}
