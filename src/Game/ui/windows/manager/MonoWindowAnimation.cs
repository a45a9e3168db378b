using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace PXM.WindowManager;

/// <summary>
/// A single-window animation placed as a component in a window's object tree. While it runs, the automatic layout
/// groups listed in <see cref="layoutGroups"/> (and the content-size fitters on their objects) are frozen, so that the
/// animation moves children the layouts would otherwise put back; they are enabled again when the run ends, whether it
/// ended normally or failed. Derived classes write <see cref="DoRun"/>. Frame thread.
/// </summary>
public abstract class MonoWindowAnimation : ScriptComponent, IWindowAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public WindowAnimationOrder order;
    public List<LayoutGroup?> layoutGroups = [];
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public WindowAnimationOrder Order => order;

    /// <summary>Freezes the layouts, awaits <see cref="DoRun"/>, and always unfreezes them.</summary>
    public async Task Run(IWindow window)
    {
        PrepareForAnimation();
        try
        {
            await DoRun(window);
        }
        finally
        {
            AfterAnimation();
        }
    }

    /// <summary>The animation itself; runs on the frame loop.</summary>
    protected abstract Task DoRun(IWindow window);

    private void PrepareForAnimation() => SetLayoutsEnabled(false);

    private void AfterAnimation() => SetLayoutsEnabled(true);

    private void SetLayoutsEnabled(bool enabled)
    {
        foreach (var group in layoutGroups)
        {
            if (group.OrNull() is not { } live)
            {
                continue;
            }

            if (!enabled && live.Transform is RectTransform rect)
            {
                // Final positions first, so the frozen layout holds what it would have shown.
                LayoutRebuilder.ForceRebuildImmediate(rect);
            }

            live.Enabled = enabled;
            if (live.SceneObject.GetComponent<ContentSizeFitter>() is { } fitter)
            {
                fitter.Enabled = enabled;
            }
        }
    }
}
