namespace Engine.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained,

    /// <summary>The minimum size the object's layout elements ask for.</summary>
    MinSize,

    /// <summary>The preferred size the object's layout elements ask for.</summary>
    PreferredSize,
}
