using Engine.Logging;
using Engine.Tasks;

namespace PXM.WindowManager;

/// <summary>
/// Keeps one stack of windows and carries out every change of it as an asynchronous operation: the window source
/// creates the window, the window is handed its model, the animation source gives the transition animation between
/// the old and the new top window, and both windows go through their lifecycle steps (set-up, enter, pause, resume,
/// exit) before the old one is destroyed. Each operation's routine starts when its window exists, so its stack change
/// is made at once against the stack of that moment; its task is queued, and the task loop
/// (<see cref="ExecuteNextTask(CancellationToken)"/>) awaits the queued tasks in order and logs each failure.
/// Everything runs on the frame thread; routines interleave only at their waits.
/// </summary>
/// <remarks>
/// A window's set-up runs beside the transition animation, but the window enters only once its set-up has finished.
/// When the set-up fails, the failure is logged, the window is taken off the stack and destroyed, and the window it
/// covered or replaced takes its place again.
/// </remarks>
public class WindowManager : IWindowManager
{
    private static readonly ILog Logger = Log.For(nameof(WindowManager));

    // The stack, bottom first: the active window is the last entry.
    private readonly List<IWindow> windows = [];
    private readonly IWindowSource windowSource;
    private readonly IWindowAnimationSource animationSource;
    private readonly Dictionary<IWindow, bool> windowsVisibility = new(ReferenceEqualityComparer.Instance);
    private readonly CancellationTokenSource cts = new();
    private readonly Queue<Task> queue = new();
    private readonly IWindowManagerProfilerListener? profilerListener;
    private readonly Action updateTransparency;
    private int creating;

    public WindowManager(IWindowSource windowSource, IWindowAnimationSource animationSource, IWindowManagerProfilerListener? profilerListener)
    {
        ArgumentNullException.ThrowIfNull(windowSource);
        ArgumentNullException.ThrowIfNull(animationSource);
        this.windowSource = windowSource;
        this.animationSource = animationSource;
        this.profilerListener = profilerListener;
        updateTransparency = UpdateTransparency;
    }

    /// <summary>Uses <paramref name="conductor"/> as both the window source and the animation source.</summary>
    public WindowManager(IWindowManagerConductor conductor, IWindowManagerProfilerListener? profilerListener)
        : this(conductor, conductor, profilerListener)
    {
    }

    /// <inheritdoc/>
    public event Action TransparencyChanged = static () => { };

    /// <inheritdoc/>
    public event Action<IWindow> WindowEntered = static _ => { };

    /// <summary>Raised at the end of a change of the stack with the old top (null on an empty stack) and the new one.</summary>
    public event Action<IWindow?, IWindow> WindowChanged = static (_, _) => { };

    /// <inheritdoc/>
    /// <remarks>With several handlers all are called, and the back routine awaits the task of the last one.</remarks>
    public event Func<Task>? EmptyStackTask;

    /// <inheritdoc/>
    public bool IsTransparent { get; private set; } = true;

    /// <inheritdoc/>
    public IWindow? TopWindow => windows.Count == 0 ? null : windows[^1];

    /// <summary>True while a window asked for is still being made: it goes on the stack once made.</summary>
    public bool IsCreatingWindow => creating > 0;

    /// <summary>The windows of the stack, top first (a new array on every read).</summary>
    public IReadOnlyList<IWindow> WindowsFromTop
    {
        get
        {
            var copy = windows.ToArray();
            Array.Reverse(copy);
            return copy;
        }
    }

    /// <summary>The number of operation tasks waiting for the task loop.</summary>
    internal int QueuedTasks => queue.Count;

    /// <inheritdoc/>
    public Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> =>
        CreateAndEnqueue<TWindow, TModel>(model, window => PushWindowImpl(window, () => window.Setup(model), hideSource: true));

    /// <inheritdoc/>
    public Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> =>
        CreateAndEnqueue<TWindow, TModel>(model, window => PushWindowImpl(window, () => window.Setup(model), hideSource: false));

    /// <inheritdoc/>
    public Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> =>
        CreateAndEnqueue<TWindow, TModel>(model, window => ChangeWindowImpl(window, () => window.Setup(model), overlap: true));

    /// <inheritdoc/>
    public Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> =>
        CreateAndEnqueue<TWindow, TModel>(model, window => ChangeWindowImpl(window, () => window.Setup(model), overlap: false));

    /// <inheritdoc/>
    /// <remarks>
    /// Fails with an invalid-operation error when the stack is empty, before anything is created. When the stack was
    /// emptied while the window was being created, the new window is destroyed through the source and the task fails
    /// the same way, so no window is left visible on no stack.
    /// </remarks>
    public async Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>
    {
        if (windows.Count == 0)
        {
            throw EmptyStackForUnderlay(typeof(TWindow));
        }

        var window = await Create<TWindow, TModel>(model);
        if (windows.Count == 0)
        {
            await DestroyWindow(window);
            throw EmptyStackForUnderlay(typeof(TWindow));
        }

        Enqueue(UnderlayWindowImpl(window, () => window.Setup(model)));
        return window;
    }

    /// <inheritdoc/>
    public Task BackToPreviousWindow()
    {
        if (windows.Count > 0)
        {
            Enqueue(BackToPreviousWindowImpl());
        }

        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    /// <remarks>The returned task is the routine's own; it is also queued, so the task loop still logs its failure.</remarks>
    public Task GoBack()
    {
        if (windows.Count == 0)
        {
            return Task.CompletedTask;
        }

        var routine = BackToPreviousWindowImpl();
        Enqueue(routine);
        return routine;
    }

    /// <inheritdoc/>
    public Task ExecuteNextTask() => ExecuteNextTask(CancellationToken.None);

    /// <inheritdoc/>
    /// <remarks>
    /// Awaits the oldest queued task; one that has already completed is taken at once, in the same frame. With none
    /// queued it waits one frame (the next Update). A failed task is logged and the loop goes on, so one broken
    /// operation does not stop the layer. Ends normally when the manager's own source or
    /// <paramref name="cancellationToken"/> is cancelled.
    /// </remarks>
    public async Task ExecuteNextTask(CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cts.Token, cancellationToken);
        var token = linked.Token;
        while (!token.IsCancellationRequested)
        {
            if (queue.TryDequeue(out var task))
            {
                try
                {
                    await task;
                }
                catch (OperationCanceledException ex)
                {
                    Logger.Debug("WindowManager.ExecuteNextTask: a window operation was cancelled: " + ex.Message);
                }
                catch (Exception ex)
                {
                    Logger.Error("WindowManager.ExecuteNextTask: a window operation failed: " + ex.Message, ex);
                }

                continue;
            }

            try
            {
                await Frame.NextFrame(token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private static InvalidOperationException EmptyStackForUnderlay(Type windowType) =>
        new("WindowManager.UnderlayWindow: the window stack is empty, so there is no window to place " + windowType.Name + " under");

    private static (AnimationType Source, AnimationType Target) Roles(TransitionType transitionType) => transitionType switch
    {
        TransitionType.Add => (AnimationType.Pause, AnimationType.Enter),
        TransitionType.Change => (AnimationType.Exit, AnimationType.Enter),
        TransitionType.Back => (AnimationType.Exit, AnimationType.Resume),
        _ => throw new ArgumentOutOfRangeException(nameof(transitionType), transitionType, "Unknown transition type"),
    };

    // The flow is the window's own; its failure is logged and affects nothing else.
    private static void StartAndReleaseFlow(IWindow window) => RunFlow(window).Forget(Logger);

    private static async Task RunFlow(IWindow window) => await window.Flow();

    private void Enqueue(Task task) => queue.Enqueue(task);

    // Counted until the operation is queued: by then it has put the window on the stack (or begun to).
    private async Task<TWindow> CreateAndEnqueue<TWindow, TModel>(TModel model, Func<TWindow, Task> operation)
        where TWindow : IWindow<TModel>
    {
        creating++;
        try
        {
            var window = await Create<TWindow, TModel>(model);
            Enqueue(operation(window));
            return window;
        }
        finally
        {
            creating--;
        }
    }

    private async Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>
    {
        profilerListener?.BeforeWindowCreated(typeof(TWindow));
        var window = await windowSource.Create<TWindow, TModel>(model);
        if (window is null)
        {
            throw new InvalidOperationException("WindowManager.Create: the window source gave no window for " + typeof(TWindow).Name);
        }

        OnWindowCreated(window);
        profilerListener?.AfterWindowCreated(typeof(TWindow));
        return window;
    }

    private void OnWindowCreated(IWindow window)
    {
        windowsVisibility[window] = true;
        window.SetVisible(true);
        window.transparencyChanged += updateTransparency;
    }

    private async Task SetupWindow(IWindow window, Action setup)
    {
        profilerListener?.BeforeWindowSetup(window.GetType());
        setup();
        await window.OnSetup();
        profilerListener?.AfterWindowSetup(window.GetType());
    }

    /// <summary>Awaits a set-up started earlier; a failure is logged and answered with false.</summary>
    private static async Task<bool> SetupSucceeded(IWindow window, Task setup)
    {
        try
        {
            await setup;
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error("WindowManager.SetupWindow: the set-up of " + window.GetType().Name + " failed, so the window does not enter: " + ex.Message, ex);
            return false;
        }
    }

    /// <summary>
    /// Takes a window whose set-up failed off the stack and destroys it. <paramref name="replaced"/>, the window the
    /// operation took off the stack (a change), goes back into its place; when the window the operation covered or
    /// replaced is on top again, it is shown, takes touches and is resumed.
    /// </summary>
    private async Task RemoveFailedWindow(IWindow failed, IWindow? covered, IWindow? replaced)
    {
        var index = windows.FindIndex(w => ReferenceEquals(w, failed));
        if (index < 0)
        {
            // Another operation took the window off meanwhile and destroys it; a replaced window ends as the change meant.
            if (replaced is not null)
            {
                await replaced.OnExit();
                await DestroyWindow(replaced);
            }

            return;
        }

        if (replaced is not null)
        {
            windows[index] = replaced;
        }
        else
        {
            windows.RemoveAt(index);
        }

        UpdateTransparency();
        await DestroyWindow(failed);
        var previous = replaced ?? covered;
        if (previous is not null && ReferenceEquals(TopWindow, previous))
        {
            SetWindowVisible(previous, true);
            previous.SetInputEnabled(true);
            await previous.OnResume();
        }
    }

    private void SetWindowVisible(IWindow? window, bool visible)
    {
        // Only windows between their creation and their destruction are the manager's to show or hide.
        if (window is null || !windowsVisibility.TryGetValue(window, out var current) || current == visible)
        {
            return;
        }

        windowsVisibility[window] = visible;
        window.SetVisible(visible);
        UpdateTransparency();
    }

    private bool IsManagerTransparent()
    {
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            var window = windows[i];
            if (windowsVisibility.TryGetValue(window, out var visible) && visible && !window.IsTransparent)
            {
                return false;
            }
        }

        return true;
    }

    private void UpdateTransparency()
    {
        var transparent = IsManagerTransparent();
        if (transparent == IsTransparent)
        {
            return;
        }

        IsTransparent = transparent;
        TransparencyChanged();
    }

    private async Task RunAnimation(IWindow? source, IWindow? target, TransitionType transitionType)
    {
        var animation = animationSource.GetAnimation(source, target, transitionType);
        var (sourceRole, targetRole) = Roles(transitionType);
        source?.BeforeAnimation(sourceRole);
        target?.BeforeAnimation(targetRole);
        source?.SetInputEnabled(false);
        target?.SetInputEnabled(false);

        // An animation source that answers nothing means the change is not animated.
        var exposeSource = source is not null && animation?.WindowOrder == WindowOrderInAnimation.OldOnTop;
        if (exposeSource)
        {
            source!.SetExposed(true);
        }

        if (animation is not null)
        {
            await animation.Run(source, target, transitionType);
        }

        if (exposeSource)
        {
            source!.SetExposed(false);
        }

        // The source stays without input: it is covered or on its way out.
        target?.SetInputEnabled(true);
        source?.AfterAnimation(sourceRole);
        target?.AfterAnimation(targetRole);
    }

    private async Task DestroyWindow(IWindow window)
    {
        windowsVisibility.Remove(window);
        window.transparencyChanged -= updateTransparency;
        await windowSource.Destroy(window);
    }

    /// <summary>Add (the covered window is hidden after the animation) and Overlay (it stays visible).</summary>
    private async Task PushWindowImpl(IWindow target, Action setup, bool hideSource)
    {
        var source = TopWindow;
        windows.Add(target);
        UpdateTransparency();
        SetWindowVisible(target, true);
        if (source is not null)
        {
            await source.OnPause();
        }

        var setupTask = SetupWindow(target, setup);
        await RunAnimation(source, target, TransitionType.Add);
        if (hideSource)
        {
            SetWindowVisible(source, false);
        }

        if (!await SetupSucceeded(target, setupTask))
        {
            await RemoveFailedWindow(target, covered: source, replaced: null);
            return;
        }

        await target.OnEnter(CancellationToken.None);
        WindowEntered(target);
        await target.OnResume();
        WindowChanged(source, target);
        StartAndReleaseFlow(target);
    }

    /// <summary>
    /// Change: the old top exits after the new window has resumed. Change without overlap: it has exited before the new
    /// window enters, and is destroyed after the new one has resumed.
    /// </summary>
    private async Task ChangeWindowImpl(IWindow target, Action setup, bool overlap)
    {
        IWindow? source = null;
        if (windows.Count > 0)
        {
            source = windows[^1];
            windows.RemoveAt(windows.Count - 1);
        }

        windows.Add(target);
        UpdateTransparency();
        SetWindowVisible(target, true);
        if (source is not null)
        {
            await source.OnPause();
        }

        var setupTask = SetupWindow(target, setup);
        await RunAnimation(source, target, TransitionType.Change);
        SetWindowVisible(source, false);
        if (!await SetupSucceeded(target, setupTask))
        {
            await RemoveFailedWindow(target, covered: null, replaced: source);
            return;
        }

        if (!overlap && source is not null)
        {
            await source.OnExit();
        }

        await target.OnEnter(CancellationToken.None);
        WindowEntered(target);
        await target.OnResume();
        if (source is not null)
        {
            if (overlap)
            {
                await source.OnExit();
            }

            await DestroyWindow(source);
        }

        WindowChanged(source, target);
        StartAndReleaseFlow(target);
    }

    /// <summary>The new window goes second from the top; the top window is neither paused nor animated.</summary>
    private async Task UnderlayWindowImpl(IWindow window, Action setup)
    {
        var top = windows[^1];
        windows.Insert(windows.Count - 1, window);
        UpdateTransparency();
        SetWindowVisible(window, true);
        var setupTask = SetupWindow(window, setup);
        if (!await SetupSucceeded(window, setupTask))
        {
            await RemoveFailedWindow(window, covered: null, replaced: null);
            return;
        }

        await window.OnEnter(CancellationToken.None);
        WindowEntered(window);
        await window.OnResume();
        WindowChanged(top, window);
        StartAndReleaseFlow(window);
    }

    /// <summary>Removes the top window; the uncovered one is shown and resumed, but its flow is not started again.</summary>
    private async Task BackToPreviousWindowImpl()
    {
        if (windows.Count == 1 && EmptyStackTask is { } emptyStackTask)
        {
            var task = emptyStackTask();
            if (task is not null)
            {
                await task;
            }

            return;
        }

        var source = windows[^1];
        windows.RemoveAt(windows.Count - 1);
        var target = TopWindow;
        UpdateTransparency();
        SetWindowVisible(target, true);
        if (target is not null)
        {
            await target.OnResume();
        }

        await source.OnPause();
        await RunAnimation(source, target, TransitionType.Back);
        if (target is not null)
        {
            WindowEntered(target);
        }

        await source.OnExit();
        await DestroyWindow(source);
        if (target is not null)
        {
            WindowChanged(source, target);
        }
    }
}
