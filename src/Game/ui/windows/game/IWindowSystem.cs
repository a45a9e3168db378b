using Grast.ViewModels;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The one way game systems and view-models open and close windows: one window manager per <see cref="WindowLayer"/>,
/// picked by the view-model's layer. Frame thread.
/// </summary>
public interface IWindowSystem
{
    /// <summary>True when every layer's manager is transparent.</summary>
    bool IsTransparent { get; }

    /// <summary>The window manager of <paramref name="layer"/>.</summary>
    /// <exception cref="ArgumentException">"no managers for layer {0}", before initialisation or for a value outside the enumeration.</exception>
    IWindowManager GetManager(WindowLayer layer);

    Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel>;

    Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel>;

    Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel>;

    Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel>;

    Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
        where TModel : IWindowViewModel
        where TWindow : IWindow<TModel>;

    /// <summary>The manager of <paramref name="layer"/> goes back one window.</summary>
    Task BackToPreviousWindow(WindowLayer layer = WindowLayer.Default);
}
