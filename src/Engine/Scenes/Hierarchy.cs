using System.Buffers;

namespace Engine.Scenes;

/// <summary>
/// Walks over object trees, pre-order, an object's components before its children. Each level is copied before it is
/// visited, so a visitor may add, move or destroy objects; destroyed ones are skipped. Main thread only.
/// </summary>
public static class Hierarchy
{
    /// <summary>Visits <paramref name="root"/> and its descendants; inactive objects and their subtrees only with <paramref name="includeInactive"/>.</summary>
    public static void Walk(SceneObject root, bool includeInactive, Action<SceneObject> visitor)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(visitor);
        WalkObjects(root, includeInactive, visitor);
    }

    /// <summary>Visits every component that is a <typeparamref name="T"/> (interfaces too) in the tree of <paramref name="root"/>.</summary>
    public static void Walk<T>(SceneObject root, bool includeInactive, Action<T> visitor)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(visitor);
        WalkComponents(root, includeInactive, visitor);
    }

    /// <summary>Visits every root of every loaded scene of <paramref name="manager"/>, and their trees.</summary>
    public static void WalkScenes(SceneManager manager, bool includeInactive, Action<SceneObject> visitor)
    {
        foreach (var scene in manager.LoadedScenes.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (root.IsAlive)
                {
                    WalkObjects(root, includeInactive, visitor);
                }
            }
        }
    }

    private static void WalkObjects(SceneObject node, bool includeInactive, Action<SceneObject> visitor)
    {
        if (!node.IsAlive || (!includeInactive && !node.ActiveInHierarchy))
        {
            return;
        }

        visitor(node);
        if (!node.IsAlive)
        {
            return;
        }

        var children = node.TransformUnchecked.SnapshotChildren(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (children[i].Owner is { } child)
                {
                    WalkObjects(child, includeInactive, visitor);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private static void WalkComponents<T>(SceneObject node, bool includeInactive, Action<T> visitor)
        where T : class
    {
        if (!node.IsAlive || (!includeInactive && !node.ActiveInHierarchy))
        {
            return;
        }

        var components = node.Components;
        var snapshot = ArrayPool<Component>.Shared.Rent(Math.Max(components.Count, 1));
        var count = components.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = components[i];
            }

            for (var i = 0; i < count; i++)
            {
                if (snapshot[i].IsAlive && snapshot[i] is T match)
                {
                    visitor(match);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }

        if (!node.IsAlive)
        {
            return;
        }

        var children = node.TransformUnchecked.SnapshotChildren(out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                if (children[i].Owner is { } child)
                {
                    WalkComponents(child, includeInactive, visitor);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }
}
