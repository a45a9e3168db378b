namespace PXM.WindowManager;

/// <summary>A single-window animation kept as a shared data asset that many windows refer to.</summary>
public abstract class ScriptableWindowAnimation : IWindowAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation assets are written with.
    public WindowAnimationOrder order;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public WindowAnimationOrder Order => order;

    /// <inheritdoc/>
    public abstract Task Run(IWindow window);
}
