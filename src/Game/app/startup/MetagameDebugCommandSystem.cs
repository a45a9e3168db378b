using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>The meta-game's developer commands; added only to development starts. Main thread.</summary>
public class MetagameDebugCommandSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(MetagameDebugCommandSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>
    /// Logs a simulated client error on the engine's log, then opens the error pop-up over the current window without
    /// waiting for it, as a real client error would.
    /// </summary>
    [EditorMethod("Client error")]
    [Command("client_error", "show client error", null, true, "error")]
    public void ClientError()
    {
        Log.EngineLog.Error(string.Format(CultureInfo.CurrentCulture, "Simulated client error! Ignore. Date {0}", DateTime.Now));
        if (windowSystem is null || Context is null)
        {
            return;
        }

        windowSystem.OverlayWindow<BaseErrorPopupView, BaseErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(Context))).Forget(Logger);
    }
}
