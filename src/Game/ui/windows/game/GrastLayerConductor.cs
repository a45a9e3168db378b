using Engine.Scenes;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>An addressable conductor whose windows are registered with explicit addresses.</summary>
public class GrastLayerConductor : AddressableConductor
{
    /// <summary>A conductor whose windows go under <paramref name="parent"/>, or at the scene's root without one.</summary>
    public GrastLayerConductor(Transform? parent = null)
        : base(parent)
    {
    }

    /// <summary>Registers <typeparamref name="TWindow"/> under <paramref name="path"/>.</summary>
    public new void RegisterWindow<TWindow>(string path)
        where TWindow : Component, IWindow => base.RegisterWindow<TWindow>(path);
}
