namespace Engine.UI.Layout;

/// <summary>What fixes a <see cref="GridLayoutGroup"/>'s shape.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row (or column) as fit the group's rectangle.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}
