/*
 * Measures what pushing one window and popping it costs in the window manager, with the work of
 * real windows taken out. Setup leaves window 0 on the stack and starts the manager's task loop;
 * each measured call then adds window 1 and goes back, so the next call can start from the same
 * stack. The nested source and window answer with finished tasks and null animations, which lets
 * the calls be waited on synchronously.
 */
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using PXM.WindowManager;

namespace Benchmarks.Windows;

/// <summary>
/// One add and one back on a window manager whose windows, source and animations complete at once, then the frame in
/// which its task loop drains the two queued tasks: the cost is the manager's own bookkeeping (stack, visibility map,
/// transparency, lifecycle calls, queued tasks) over an idle frame. One host per run, as in the frame benchmarks.
/// </summary>
[MemoryDiagnoser]
public class WindowStackBenchmarks
{
    private readonly InstantSource source = new();
    private readonly CancellationTokenSource cts = new();
    private TestHost host = null!;
    private WindowManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        manager = new WindowManager(source, source, null);
        manager.AddWindow<InstantWindow, int>(0).GetAwaiter().GetResult();
        // Not awaited: the loop goes on during the host's frames until Cleanup cancels its token.
        _ = manager.ExecuteNextTask(cts.Token);
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Cancel first, then run one frame, so the loop can see the cancellation while the host
        // still exists.
        cts.Cancel();
        host.RunFrame();
        host.Dispose();
    }

    [Benchmark]
    public void AddThenBackAndOneFrame()
    {
        // Blocking works only because the fakes' tasks are already complete; one that needed a
        // frame would wait here forever, as the frame runs last.
        manager.AddWindow<InstantWindow, int>(1).GetAwaiter().GetResult();
        manager.BackToPreviousWindow().GetAwaiter().GetResult();
        host.RunFrame();
    }

    private sealed class InstantSource : IWindowManagerConductor
    {
        private readonly InstantWindow[] windows = [new(), new()];

        /// <summary>
        /// The model is the index into the two prebuilt windows: 0 gives the base window, 1 the
        /// measured one, and another value throws. The casts through object compile for any type
        /// arguments but succeed only for InstantWindow with int.
        /// </summary>
        public Task<TWindow> Create<TWindow, TModel>(TModel model)
            where TWindow : IWindow<TModel> => Task.FromResult((TWindow)(object)windows[(int)(object)model!]);

        /// <summary>
        /// Leaves the window untouched, since Create hands out the same instance on the next call.
        /// </summary>
        public Task Destroy(IWindow window) => Task.CompletedTask;

        public ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType) => null;
    }

    private sealed class InstantWindow : IWindow<int>
    {
#pragma warning disable IDE1006 // The event's name is the window interface's.
        /// <summary>
        /// Starting with an empty handler lets the event be raised without a null check.
        /// </summary>
        public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

        public bool IsTransparent => false;

        public WindowState CurrentState => WindowState.Created;

        public void Setup(int value)
        {
        }

        public Task OnSetup() => Task.CompletedTask;

        public Task OnEnter(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task OnExit() => Task.CompletedTask;

        public Task Flow() => Task.CompletedTask;

        public Task OnResume() => Task.CompletedTask;

        public Task OnPause() => Task.CompletedTask;

        public void SetVisible(bool visible)
        {
        }

        public void SetInputEnabled(bool enabled)
        {
        }

        public ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => null;

        public IWindowAnimation? GetWindowAnimation(AnimationType animationType) => null;

        public Task WaitForClose() => Task.CompletedTask;

        public void BeforeAnimation(AnimationType type)
        {
        }

        public void AfterAnimation(AnimationType type)
        {
        }

        public void SetExposed(bool exposed)
        {
        }

        public void RaiseTransparencyChanged() => transparencyChanged();
    }
}
