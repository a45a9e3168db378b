using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code.Signals;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Turns the first server error of a run into the crash pop-up (<see cref="ErrorPopupViewModel"/>, an overlay of the
/// critical layer opened through the context's window system), one second later; or, when the error follows within
/// two seconds of game time on the app losing focus (a connection that broke in the background), into a silent
/// reload. Later errors are ignored: the reload that follows makes a new system. Main thread.
/// </summary>
public class ServerErrorHandlerSystem : System
{
    private const float ServerErrorDelay = 1.0f;
    private const float ReloadOnErrorDuration = 2.0f;

    private static readonly ILog Logger = Log.For("ServerErrorHandlerSystem");

    private readonly Func<Task>? openErrorPopup;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private FocusChangedSignal? focusChangedSignal;

    [Inject]
    private ReloadSignal? reloadSignal;

    [Inject]
    private ServerErrorSignal? serverErrorSignal;
#pragma warning restore IDE0044, CS0649

    private bool reloadOnError;
    private bool showedError;

    /// <summary>A handler whose signals come from field injection and whose pop-up opens through the context's window system.</summary>
    public ServerErrorHandlerSystem()
    {
    }

    /// <summary>
    /// A handler with its signals given; <paramref name="openErrorPopup"/> opens the crash pop-up (whose button raises
    /// the reload) and completes when it is open. When it is null the pop-up opens through the context's window system.
    /// </summary>
    public ServerErrorHandlerSystem(ServerErrorSignal serverErrorSignal, FocusChangedSignal focusChangedSignal, ReloadSignal reloadSignal, Func<Task>? openErrorPopup)
    {
        this.serverErrorSignal = serverErrorSignal;
        this.focusChangedSignal = focusChangedSignal;
        this.reloadSignal = reloadSignal;
        this.openErrorPopup = openErrorPopup;
    }

    /// <summary>Whether this run has already turned a server error into its pop-up or reload; set once, never reset.</summary>
    public bool ShowedError => showedError;

    protected override Task InitImpl()
    {
        serverErrorSignal?.AddListener(OnServerError);
        focusChangedSignal?.AddListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    private void OnServerError(ServerError error) => HandleAsync(error).Forget(Logger);

    private void OnFocusChanged(bool hasFocus) => FocusAsync(hasFocus).Forget(Logger);

    private async Task HandleAsync(ServerError error)
    {
        if (showedError)
        {
            return;
        }

        showedError = true;
        Logger.Error("server error: " + Engine.Logging.LogText.Cut(error.Error));
        await Frame.Delay(TimeSpan.FromSeconds(ServerErrorDelay), ClockKind.Scaled);
        if (reloadOnError)
        {
            reloadSignal?.Dispatch();
            return;
        }

        await (openErrorPopup ?? OpenErrorPopupAsync)();
    }

    private Task OpenErrorPopupAsync()
    {
        if (Context?.Get<IWindowSystem>() is not { } windows)
        {
            Logger.Warn("no window system: the crash pop-up cannot be shown");
            return Task.CompletedTask;
        }

        return windows.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(Context)));
    }

    // Every focus change starts its own wait; the first to end clears the flag.
    private async Task FocusAsync(bool hasFocus)
    {
        if (!hasFocus)
        {
            reloadOnError = true;
        }

        await Frame.Delay(TimeSpan.FromSeconds(ReloadOnErrorDuration), ClockKind.Scaled);
        reloadOnError = false;
    }
}
