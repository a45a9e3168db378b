using System.Numerics;
using Engine.Scenes;

namespace Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses (the misspelt one too).

/// <summary>
/// Records and restores the placement of an object and its active descendants (world position, world rotation and
/// local scale, in hierarchy order); a tool for the scene editor that the game does not call. Main thread.
/// </summary>
public class TransformCopier : ScriptComponent
{
    public List<Transform> transforms = [];

    public List<Vector3> postitions = [];

    public List<Quaternion> rotations = [];

    public List<Vector3> scales = [];

    /// <summary>Records the object and its active descendants.</summary>
    public void Copy()
    {
        transforms = [];
        postitions = [];
        rotations = [];
        scales = [];
        Collect(Transform);
    }

    /// <summary>Puts every recorded transform back where it was recorded.</summary>
    public void Paste()
    {
        for (var i = 0; i < transforms.Count; i++)
        {
            transforms[i].Position = postitions[i];
            transforms[i].Rotation = rotations[i];
            transforms[i].LocalScale = scales[i];
        }
    }

    private void Collect(Transform node)
    {
        transforms.Add(node);
        postitions.Add(node.Position);
        rotations.Add(node.Rotation);
        scales.Add(node.LocalScale);
        foreach (var child in node)
        {
            if (child.SceneObject.ActiveInHierarchy)
            {
                Collect(child);
            }
        }
    }
}

#pragma warning restore IDE1006
