using Engine.Logging;
using Engine.Tasks;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The service through which the game opens windows. At initialisation it creates one window manager per
/// <see cref="WindowLayer"/> (Default, Critical, Popup, in that order), all over the shared <see cref="GrastConductor"/>,
/// and runs one task loop per manager, so the layers never wait for one another. It forwards the managers' entered and
/// changed windows as signals and announces the combined transparency of all layers. Stopping it ends the loops; the
/// managers and their windows stay as they are. Frame thread.
/// </summary>
public class WindowSystem : System, IWindowSystem
{
    private static readonly ILog Logger = Log.For(nameof(WindowSystem));

#pragma warning disable CS0649 // Filled by injection before initialisation.
    [Inject]
    private GrastConductor? conductor;

    [Inject]
    private WindowEnteredSignal? windowEnteredSignal;

    [Inject]
    private WindowChangedSignal? windowChangedSignal;
#pragma warning restore CS0649

    private readonly Dictionary<WindowLayer, IWindowManager> managers = [];
    private readonly CancellationTokenSource cts = new();

    /// <inheritdoc/>
    public bool IsTransparent
    {
        get
        {
            var transparent = true;
            foreach (var manager in managers.Values)
            {
                transparent &= manager.IsTransparent;
            }

            return transparent;
        }
    }

    /// <inheritdoc/>
    public IWindowManager GetManager(WindowLayer layer) =>
        managers.TryGetValue(layer, out var manager) ? manager : throw new ArgumentException($"no managers for layer {layer}", nameof(layer));

    /// <inheritdoc/>
    public Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel> => managers[model.Layer].AddWindow<TWindow, TModel>(model);

    /// <inheritdoc/>
    public Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel> => managers[model.Layer].ChangeWindow<TWindow, TModel>(model);

    /// <inheritdoc/>
    public Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel> => managers[model.Layer].ChangeWindowNoOverlap<TWindow, TModel>(model);

    /// <inheritdoc/>
    public Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel> => managers[model.Layer].OverlayWindow<TWindow, TModel>(model);

    /// <inheritdoc/>
    public Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel> => managers[model.Layer].UnderlayWindow<TWindow, TModel>(model);

    /// <inheritdoc/>
    public Task BackToPreviousWindow(WindowLayer layer = WindowLayer.Default) => managers[layer].BackToPreviousWindow();

    /// <summary>
    /// Creates the managers and starts their loops, then announces the transparency once. Without a registered
    /// conductor no manager can be made: that is logged, and every later request for a manager fails.
    /// </summary>
    protected override Task InitImpl()
    {
        if (conductor is null)
        {
            Logger.Error("WindowSystem.InitImpl: no GrastConductor is registered, so no window can be opened");
            return Task.CompletedTask;
        }

        foreach (var layer in Enum.GetValues<WindowLayer>())
        {
            var manager = new WindowManager(conductor, conductor);
            managers[layer] = manager;
            manager.TransparencyChanged += OnTransparencyChanged;
            manager.WindowEntered += HandleWindowEnter;
            manager.WindowChanged += HandleWindowChange;
            ExecuteTasksFlow(manager, layer, cts.Token).Forget(Logger);
        }

        OnTransparencyChanged();
        return Task.CompletedTask;
    }

    /// <summary>Ends the task loops at their next test of the token.</summary>
    protected override Task StopImpl()
    {
        cts.Cancel();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs the manager's task loop until the system stops. A failure that escapes the loop is logged and the loop is
    /// started again a frame later, so a layer keeps carrying out window operations.
    /// </summary>
    private static async Task ExecuteTasksFlow(IWindowManager manager, WindowLayer layer, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                await manager.ExecuteNextTask(token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                Logger.Error($"WindowSystem.ExecuteTasksFlow: the task loop of layer {layer} failed and is started again: {ex.Message}", ex);
                if (await Frame.NextFrame(token).AsTask().SuppressCancellation())
                {
                    return;
                }
            }
        }
    }

    private void OnTransparencyChanged() => Context?.Get<UxTransparencyChangedSignal>()?.Dispatch(IsTransparent);

    private void HandleWindowEnter(IWindow window) => windowEnteredSignal?.Dispatch(window.GetType());

    private void HandleWindowChange(IWindow? source, IWindow target) => windowChangedSignal?.Dispatch(source?.GetType(), target?.GetType());
}
