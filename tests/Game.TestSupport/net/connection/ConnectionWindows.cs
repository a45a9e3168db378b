using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Ui.Windows.Game;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Connection;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Net.Connection;

/// <summary>
/// A headless screen of real windows: the window system over a canvas with the stand-in templates, the shipped
/// font, a recording URL opener, and systems started in one shared context. Frames and clicks go through the test
/// host, whose clock is manual.
/// </summary>
internal sealed class ConnectionWindows : IDisposable
{
    /// <summary>The screen's centre, where the pop-ups and the overlay are centred.</summary>
    public static readonly Vector2 Centre = new(640, 360);

    private readonly bool ownsHost;

    /// <param name="context">The context to start the systems in; a fresh one by default.</param>
    /// <param name="host">The host whose frames run the windows, left to its owner at dispose; a fresh one, owned here, by default.</param>
    public ConnectionWindows(GameContext? context = null, TestHost? host = null)
    {
        ownsHost = host is null;
        Host = host ?? new TestHost();
        Context = context ?? new GameContext(new ObjectLocator());
        UiSystem.Of(Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        var canvas = UiFactory.CreateCanvas();
        var root = TemplateWidgets.FullScreenRoot("WindowRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        Context.Add(new GrastConductor(root.Transform));
        Context.Add(new NotchSystem());
        Context.Add<IWindowSystem>(Windows);
        Context.Add<IUrlOpener>(Opener);
        Start(Windows);
        PopupTemplates.Register(Host.Runtime.Assets);
        ConnectionTemplates.Register(Host.Runtime.Assets);
        Host.Runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        Context.Get<ReloadSignal>()!.AddListener(() => Reloads++);
    }

    public TestHost Host { get; }

    public GameContext Context { get; }

    public WindowSystem Windows { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public FakeClient Client { get; } = new();

    public int Reloads { get; private set; }

    /// <summary>Fills, creates and initialises <paramref name="system"/> in the shared context.</summary>
    public T Start<T>(T system)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        Completed.Check(system.Init());
        return system;
    }

    /// <summary>A started connection system over <see cref="Client"/>, registered as the context's, and connected.</summary>
    public ConnectionSystem Connect(GameSettings? settings = null)
    {
        var services = new ConnectionSystemServices { Store = new MemoryKeyValueStore(), ClientFactory = (_, _, _) => Client };
        var system = Start(new ConnectionSystem(settings ?? new GameSettings(), null, null, services));
        Context.Add<IConnectionSystem>(system);
        Completed.Check(system.ConnectAsync(new ConnectionConfig { Host = "127.0.0.1", Port = 1 }));
        return system;
    }

    /// <summary>Opens the sample main window on the default layer and runs until it is on top.</summary>
    public ShowcaseWindowView OpenMain() => Open(Windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(Context))), WindowLayer.Default);

    /// <summary>Runs until the window of <paramref name="opening"/> is the top window of <paramref name="layer"/>.</summary>
    public TView Open<TView>(Task<TView> opening, WindowLayer layer)
        where TView : IWindow
    {
        Host.RunUntil(() => opening.IsCompleted && Top(layer) is TView);
        return opening.Result;
    }

    /// <summary>The windows of <paramref name="layer"/>, top first.</summary>
    public IReadOnlyList<IWindow> Stack(WindowLayer layer) => ((WindowManager)Windows.GetManager(layer)).WindowsFromTop;

    public IWindow? Top(WindowLayer layer) => Windows.GetManager(layer).TopWindow;

    public void Dispose()
    {
        if (ownsHost)
        {
            Host.Dispose();
        }
    }
}
