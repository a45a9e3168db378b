namespace PXM.WindowManager;

/// <summary>A window that ends with a result.</summary>
public interface IWindow<in TModel, TResult> : IWindow<TModel>
{
    /// <summary>Completes with the window's result.</summary>
    Task<TResult> WaitForResult();
}
