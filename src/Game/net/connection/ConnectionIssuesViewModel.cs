using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The overlay on the critical layer that blocks the meta-game while the connection to the game server is down and
/// closes itself once it is back. It reconnects nothing: the session client does that on its own.
/// </summary>
/// <remarks>
/// Lifecycle: made (the reconnection flow starts at once, in the background, in the "retrying" state); opened as an
/// overlay; the awaited condition (<see cref="WaitForConnection"/>) is tested at the call and then once per frame at
/// update; when it holds, the wait ends and, as soon as the overlay is the active window of its layer, the layer goes
/// back one window, which closes it. Waiting for the overlay to be active keeps a condition that already holds from
/// taking another window off while the overlay is still on its way onto the stack or covered by a newer window. A
/// window that goes any other way (taken off, destroyed) ends the wait and closes nothing. Frame thread.
/// </remarks>
public class ConnectionIssuesViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE1006 // State names as the overlay's layout spells them.
    /// <summary>The state of the retrying look.</summary>
    public const string RETRYING = "retrying";

    /// <summary>The state of the no-internet look; the view-model itself never sets it.</summary>
    public const string NO_INTERNET = "noInternet";
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(ConnectionIssuesViewModel));

    private readonly CancellationTokenSource cts = new();
    private readonly ModifiableValue<string?> title = new(null);
    private readonly ModifiableValue<string?> description = new(null);

#pragma warning disable CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IConnectionSystem? connectionSystem;
#pragma warning restore CS0649

    private bool active;
    private bool gone;

    public ConnectionIssuesViewModel(IWindowContext context)
        : base(context)
    {
#pragma warning disable CA2214 // The awaited condition is the most derived class's by design; it reads nothing set later.
        ReconnectAsync().Forget(Logger);
#pragma warning restore CA2214
    }

    /// <summary>The overlay's title; never set here, so the view keeps the text of its layout.</summary>
    public IObservableValue<string?> Title => title;

    /// <summary>The overlay's description; never set here, so the view keeps the text of its layout.</summary>
    public IObservableValue<string?> Description => description;

    /// <summary>The look of the overlay's state switch: <see cref="RETRYING"/> while waiting.</summary>
    public ModifiableValue<string> State { get; } = new(RETRYING);

    /// <inheritdoc/>
    public override WindowLayer Layer => WindowLayer.Critical;

    /// <summary>Whether the wait has ended, by the condition or by the window going.</summary>
    public bool IsWaitOver => cts.IsCancellationRequested;

    /// <summary>
    /// Ends the wait without closing anything: for an overlay whose window failed to open or went without leaving
    /// its stack. Safe to call more than once.
    /// </summary>
    public void StopWaiting()
    {
        gone = true;
        cts.Cancel();
    }

    /// <summary>The window is active on top of its layer.</summary>
    public override async Task OnResume()
    {
        await base.OnResume();
        active = true;
    }

    /// <summary>The window is covered or leaving.</summary>
    public override async Task OnPause()
    {
        active = false;
        await base.OnPause();
    }

    /// <summary>The window has left its stack: the wait ends.</summary>
    public override async Task OnExit()
    {
        StopWaiting();
        await base.OnExit();
    }

    /// <summary>
    /// Waits until the awaited condition holds, testing it at the call and then once per frame at update; true when
    /// the wait was ended first (the cancellation is not thrown). Here the condition is the connection system's
    /// <see cref="IConnectionSystem.Connected"/>.
    /// </summary>
    protected virtual Task<bool> WaitForConnection()
    {
        if (connectionSystem is null)
        {
            Logger.Error("no connection system in the context: the overlay closes only when its window goes");
        }

        return WaitUntil(() => connectionSystem?.Connected == true);
    }

    /// <summary>Waits at update until <paramref name="condition"/> holds or the wait is ended; true when it was ended.</summary>
    protected async Task<bool> WaitUntil(Func<bool> condition) =>
        await Frame.WaitUntil(condition, FramePhase.Update, cts.Token).SuppressCancellation();

    private async Task ReconnectAsync()
    {
        State.Setup(RETRYING);
        if (await WaitForConnection())
        {
            return;
        }

        cts.Cancel();
        await Frame.WaitUntil(() => active || gone);
        if (!gone)
        {
            await BackToPreviousWindow();
        }
    }
}
