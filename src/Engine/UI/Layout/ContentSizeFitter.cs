using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Sizes its own object to the minimum or preferred size its layout elements (a text, a group) ask for, per axis,
/// keeping the anchors. It runs before the object's groups in each set pass. Marks its layout when enabled,
/// disabled, changed, or when its rectangle changes outside a rebuild. Main thread.
/// </summary>
public sealed class ContentSizeFitter : ScriptComponent, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (horizontalFit != value)
            {
                horizontalFit = value;
                SetDirty();
            }
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (verticalFit != value)
            {
                verticalFit = value;
                SetDirty();
            }
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnRectChanged()
    {
        if (IsActiveAndEnabled)
        {
            SetDirty();
        }
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    private void Fit(int axis, FitMode fit)
    {
        if (fit == FitMode.Unconstrained || Transform is not RectTransform rt)
        {
            return;
        }

        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        if (Owner is { IsAlive: true } && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkForRebuild(rt);
        }
    }
}
