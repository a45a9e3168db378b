namespace PXM.WindowManager;

/// <summary>Creates the windows a manager asks for and destroys them when it is done with them. Frame thread.</summary>
public interface IWindowSource
{
    /// <summary>Creates a window of <typeparamref name="TWindow"/>; the model is handed over later by the manager.</summary>
    Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Destroys a window this source created.</summary>
    Task Destroy(IWindow window);
}
