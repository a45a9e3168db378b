using Engine.Scenes;
using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>A conductor whose windows are instantiated by address through an <see cref="AddressableWindowSource"/>.</summary>
public class AddressableConductor : BaseConductor
{
    private readonly AddressableWindowSource addressableWindowSource;

    /// <summary>A conductor whose windows go under <paramref name="parent"/>, or at the scene's root when it is none.</summary>
    public AddressableConductor(Transform? parent)
        : this(new AddressableWindowSource(parent))
    {
    }

    /// <summary>A conductor over a given addressable source, such as one with its own address rule.</summary>
    protected AddressableConductor(AddressableWindowSource windowSource)
        : base(windowSource)
    {
        addressableWindowSource = windowSource;
    }

    /// <summary>Registers the address of <typeparamref name="TWindow"/> with the window source.</summary>
    public void RegisterWindow<TWindow>(string path)
        where TWindow : Component, IWindow => addressableWindowSource.Register<TWindow>(path);
}
