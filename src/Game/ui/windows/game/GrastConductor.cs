using Engine.Scenes;
using Grast.Views;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The game's one conductor, shared by the window managers of every layer and context: it creates and destroys window
/// views through its window source, picks transition animations through its <see cref="WindowAnimationSource"/>, and
/// times the creation and set-up of every window with the markers "Windows/{view type}/Create" and
/// "Windows/{view type}/Setup". Created once by the start-up routine. Frame thread.
/// </summary>
public class GrastConductor : IWindowManagerConductor, IWindowManagerProfilerListener
{
    private readonly IWindowSource windowSource;
    private readonly WindowAnimationSource animationSource = new();
    private readonly ITamselMarkerGroup<Type> createMarkers = Tamsel.CreateGroup<Type>(static type => "Windows/" + type.Name + "/Create");
    private readonly ITamselMarkerGroup<Type> setupMarkers = Tamsel.CreateGroup<Type>(static type => "Windows/" + type.Name + "/Setup");

    /// <summary>A conductor whose window views are instantiated by their <see cref="PathInAddressables"/> under <paramref name="root"/>.</summary>
    public GrastConductor(Transform root)
        : this(new GrastWindowSource(root))
    {
    }

    /// <summary>A conductor over <paramref name="windowSource"/>, the source of the window views.</summary>
    public GrastConductor(IWindowSource windowSource)
    {
        ArgumentNullException.ThrowIfNull(windowSource);
        this.windowSource = windowSource;
    }

    /// <summary>The animation source, for registrations of pair and role animations.</summary>
    public WindowAnimationSource AnimationSource => animationSource;

    /// <inheritdoc/>
    public async Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => await windowSource.Create<TWindow, TModel>(model);

    /// <inheritdoc/>
    public async Task Destroy(IWindow window) => await windowSource.Destroy(window);

    /// <inheritdoc/>
    public ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType) =>
        animationSource.GetAnimation(source, target, transitionType);

    /// <inheritdoc/>
    public void BeforeWindowCreated(Type type) => createMarkers.Get(type).Begin();

    /// <inheritdoc/>
    public void AfterWindowCreated(Type type) => createMarkers.Get(type).End();

    /// <inheritdoc/>
    public void BeforeWindowSetup(Type type) => setupMarkers.Get(type).Begin();

    /// <inheritdoc/>
    public void AfterWindowSetup(Type type) => setupMarkers.Get(type).End();
}
