using Engine.Scenes;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>An addressable conductor whose windows are registered with explicit addresses.</summary>
public class GrastLayerConductor : AddressableConductor
{
    public GrastLayerConductor(Transform parent)
        : base(parent)
    {
    }

    /// <summary>Registers <typeparamref name="TWindow"/> under <paramref name="path"/>.</summary>
    public new void RegisterWindow<TWindow>(string path)
        where TWindow : Component, IWindow => base.RegisterWindow<TWindow>(path);
}
