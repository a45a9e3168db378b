using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>What the window system needs of a window's view-model: the layer whose stack the window goes on.</summary>
public interface IWindowViewModel
{
    /// <summary>The window's layer; the same value for the whole life of the view-model.</summary>
    WindowLayer Layer { get; }
}
