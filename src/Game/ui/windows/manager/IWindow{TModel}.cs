using PXM.Base;

namespace PXM.WindowManager;

/// <summary>A window that is handed its model through <see cref="ISetupable{T}.Setup"/>.</summary>
public interface IWindow<in TModel> : IWindow, ISetupable<TModel>
{
}
