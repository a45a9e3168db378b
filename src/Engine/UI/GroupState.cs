using Engine.Scenes;

namespace Engine.UI;

/// <summary>What the canvas groups over an object add up to: alpha multiplied down, and the two flags and-ed down, until a group that ignores its parents.</summary>
/// <param name="Alpha">The product of the groups' alphas.</param>
/// <param name="Interactable">Whether every group allows interaction.</param>
/// <param name="BlocksRaycasts">Whether every group lets its graphics be hit.</param>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group: fully opaque, interactable, hit-testable.</summary>
    public static GroupState None => new(1f, true, true);

    /// <summary>The state the ancestors of <paramref name="node"/> give it, its own groups left out. Main thread.</summary>
    public static GroupState Inherited(Transform node) =>
        node.Parent is { } parent ? Of(parent) : None;

    /// <summary>The state at <paramref name="node"/>, its own enabled groups included. Allocates nothing. Main thread.</summary>
    public static GroupState Of(Transform node)
    {
        var alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.Owner!.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    stop |= group.IgnoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return new GroupState(alpha, interactable, blocks);
    }
}
