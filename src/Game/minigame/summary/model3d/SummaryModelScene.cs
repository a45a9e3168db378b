using System.Numerics;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The root of the summary's 3D prey: it follows its anchor in the summary window (position, rotation and world
/// scale) and keeps its direct children at its own origin, unscaled and unturned. Main thread.
/// </summary>
public class SummaryModelScene : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public SceneObject? zombieParentInSummaryWindow;
#pragma warning restore SA1401, CA1051, IDE1006

    public void DoUpdate()
    {
        UpdateZombieParent();
        UpdateZombie();
    }

    /// <summary>Puts this object where its anchor is, turned and scaled as the anchor is in the world.</summary>
    public void UpdateZombieParent()
    {
        if (zombieParentInSummaryWindow is not { IsAlive: true } anchor)
        {
            return;
        }

        Transform.Position = anchor.Transform.Position;
        Transform.LocalScale = anchor.Transform.LossyScale;
        Transform.Rotation = anchor.Transform.Rotation;
    }

    /// <summary>Resets every direct child to this object's origin, unit scale and no rotation.</summary>
    public void UpdateZombie()
    {
        foreach (var child in Transform.Children)
        {
            child.LocalPosition = Vector3.Zero;
            child.LocalScale = Vector3.One;
            child.LocalRotation = Quaternion.Identity;
        }
    }
}
