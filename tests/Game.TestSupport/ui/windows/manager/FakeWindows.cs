using Grast.Systems;
using Grast.ViewModels;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

/// <summary>Everything the fakes are told, in order, as short lines such as "A.OnPause".</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    /// <summary>The lines that start with one of <paramref name="prefixes"/>, in order.</summary>
    public List<string> Of(params string[] prefixes) => Lines.Where(l => prefixes.Any(l.StartsWith)).ToList();

    public void Clear() => Lines.Clear();
}

/// <summary>
/// A window that writes each call to the journal. A step completes at once unless a gate is set for it; a step named
/// in <see cref="Failing"/> fails.
/// </summary>
internal class FakeWindow : IWindow<string>, IWindow<LayeredModel>
{
    private readonly Journal journal;
    private bool transparent;

    public FakeWindow(Journal journal, string name)
    {
        this.journal = journal;
        Name = name;
    }

#pragma warning disable IDE1006 // The event's name is the window interface's.
    public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

    public string Name { get; }

    public string? Model { get; private set; }

    public bool Visible { get; private set; }

    public bool InputEnabled { get; private set; } = true;

    public bool Exposed { get; private set; }

    public WindowState CurrentState { get; private set; }

    public Dictionary<string, TaskCompletionSource> Gates { get; } = [];

    public HashSet<string> Failing { get; } = [];

    public bool IsTransparent
    {
        get => transparent;
        set
        {
            transparent = value;
            transparencyChanged();
        }
    }

    public void Setup(string value)
    {
        Model = value;
        journal.Add(Name + ".Setup");
    }

    public void Setup(LayeredModel value) => Setup(value.Name);

    public Task OnSetup() => Step("OnSetup");

    public Task OnEnter(CancellationToken cancellationToken)
    {
        CurrentState = WindowState.Started;
        return Step("OnEnter");
    }

    public Task OnExit()
    {
        CurrentState = WindowState.Destroyed;
        return Step("OnExit");
    }

    public Task Flow() => Step("Flow");

    public Task OnResume()
    {
        CurrentState = WindowState.Resumed;
        return Step("OnResume");
    }

    public Task OnPause()
    {
        CurrentState = WindowState.Paused;
        return Step("OnPause");
    }

    public void SetVisible(bool visible)
    {
        Visible = visible;
        journal.Add(Name + (visible ? ".Show" : ".Hide"));
    }

    public void SetInputEnabled(bool enabled) => InputEnabled = enabled;

    public Dictionary<AnimationType, ITransitionAnimation> OwnTransitions { get; } = [];

    public Dictionary<AnimationType, IWindowAnimation> OwnAnimations { get; } = [];

    public ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => OwnTransitions.GetValueOrDefault(animationType);

    public IWindowAnimation? GetWindowAnimation(AnimationType animationType) => OwnAnimations.GetValueOrDefault(animationType);

    public Task WaitForClose() => Task.CompletedTask;

    public void BeforeAnimation(AnimationType type) => journal.Add(Name + ".Before" + type);

    public void AfterAnimation(AnimationType type) => journal.Add(Name + ".After" + type);

    public void SetExposed(bool exposed)
    {
        Exposed = exposed;
        journal.Add(Name + (exposed ? ".Exposed" : ".Unexposed"));
    }

    public override string ToString() => Name;

    private async Task Step(string step)
    {
        journal.Add(Name + "." + step);
        if (Gates.TryGetValue(step, out var gate))
        {
            await gate.Task;
        }

        if (Failing.Contains(step))
        {
            throw new InvalidOperationException(Name + " " + step + " failed");
        }
    }
}

/// <summary>A second window class, so that pairs of different types can be told apart.</summary>
internal sealed class OtherFakeWindow : FakeWindow
{
    public OtherFakeWindow(Journal journal, string name)
        : base(journal, name)
    {
    }
}

/// <summary>
/// Window source, animation source and profiler listener in one. The model is the window's name. A creation waits for
/// its gate when one is set for that name; a name in <see cref="FailingNames"/> fails to be created.
/// </summary>
internal sealed class FakeConductor : IWindowManagerConductor, IWindowManagerProfilerListener
{
    private readonly Journal journal;

    public FakeConductor(Journal journal)
    {
        this.journal = journal;
    }

    public Dictionary<string, FakeWindow> Created { get; } = [];

    public List<FakeWindow> Destroyed { get; } = [];

    public Dictionary<string, TaskCompletionSource> CreateGates { get; } = [];

    public HashSet<string> FailingNames { get; } = [];

    /// <summary>The animation every change gets; null for none.</summary>
    public FakeTransition? Animation { get; set; }

    public async Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>
    {
        var name = model is LayeredModel layered ? layered.Name : (string)(object)model!;
        journal.Add("create " + name);
        if (CreateGates.TryGetValue(name, out var gate))
        {
            await gate.Task;
        }

        if (FailingNames.Contains(name))
        {
            throw new InvalidOperationException("cannot create " + name);
        }

        var window = (FakeWindow)Activator.CreateInstance(typeof(TWindow), journal, name)!;
        Created[name] = window;
        return (TWindow)(object)window;
    }

    public Task Destroy(IWindow window)
    {
        journal.Add("destroy " + window);
        Destroyed.Add((FakeWindow)window);
        return Task.CompletedTask;
    }

    public ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType) => Animation;

    public void BeforeWindowCreated(Type type) => journal.Add("profiler before create " + type.Name);

    public void AfterWindowCreated(Type type) => journal.Add("profiler after create " + type.Name);

    public void BeforeWindowSetup(Type type) => journal.Add("profiler before setup " + type.Name);

    public void AfterWindowSetup(Type type) => journal.Add("profiler after setup " + type.Name);
}

/// <summary>A transition that writes its runs to the journal; it waits for <see cref="Gate"/> when one is set.</summary>
internal sealed class FakeTransition : ITransitionAnimation
{
    private readonly Journal journal;

    public FakeTransition(Journal journal, WindowOrderInAnimation order = WindowOrderInAnimation.NewOnTop)
    {
        this.journal = journal;
        WindowOrder = order;
    }

    public WindowOrderInAnimation WindowOrder { get; }

    public TaskCompletionSource? Gate { get; set; }

    /// <summary>Whether the source was exposed and the target took touches while the animation ran.</summary>
    public List<(bool SourceExposed, bool TargetInput)> SeenDuringRun { get; } = [];

    public async Task Run(IWindow? source, IWindow? target, TransitionType type)
    {
        journal.Add($"anim {type} {source?.ToString() ?? "none"}->{target?.ToString() ?? "none"}");
        SeenDuringRun.Add(((source as FakeWindow)?.Exposed ?? false, (target as FakeWindow)?.InputEnabled ?? false));
        if (Gate is { } gate)
        {
            await gate.Task;
        }
    }
}

/// <summary>A window view-model that is only a name and a layer.</summary>
internal sealed record LayeredModel(string Name, WindowLayer Layer) : IWindowViewModel;
