using Engine.Scenes;

namespace PxmCommon.Crosspromo;

/// <summary>
/// Keeps its object in front of everything under the same parent: once a frame (Update, main thread), when the object
/// has a parent, that parent is hung directly under the root of its hierarchy (keeping its local placement) and the
/// object is made its parent's last child, which is drawn last. Changes nothing when both already hold, so a steady
/// frame marks no layout.
/// </summary>
public sealed class SimpleIconSiblingAligner : ScriptComponent
{
    protected override void OnUpdate()
    {
        if (Transform.Parent is not { } parent)
        {
            return;
        }

        var root = parent.Root;
        if (parent != root && parent.Parent != root)
        {
            parent.SetParent(root, worldPositionStays: false);
        }

        if (Transform.SiblingIndex != parent.ChildCount - 1)
        {
            Transform.SetAsLastSibling();
        }
    }
}
