using System.Reflection;
using Engine.Scenes;
using Grast.Views;
using PXM.LibraryConnector;

namespace Grast.Systems;

/// <summary>The game's window source: a window view's address is the <see cref="PathInAddressables"/> of its class.</summary>
public class GrastWindowSource : AddressableWindowSource
{
    public GrastWindowSource(Transform parent)
        : base(parent)
    {
    }

    /// <summary>The <see cref="PathInAddressables.Path"/> of <typeparamref name="TWindow"/> (the view class, not the view-model).</summary>
    /// <exception cref="ArgumentException">The view class has no <see cref="PathInAddressables"/>.</exception>
    public override string? GetPath<TWindow, TModel>(TModel model) =>
        typeof(TWindow).GetCustomAttribute<PathInAddressables>(inherit: false)?.Path
        ?? throw new ArgumentException("Window " + typeof(TWindow).Name + " does does not have attribute PathInAddressables");
}
