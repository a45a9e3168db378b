using System.Numerics;
using Engine.Logging;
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

    /// <summary>
    /// Puts every recorded transform back where it was recorded, in recording order (so a parent is placed before its
    /// children). The record is scene data that can be edited by hand: entries past the shortest of the four lists, and
    /// transforms that are missing or destroyed, are skipped with an error; the rest is restored.
    /// </summary>
    public void Paste()
    {
        var count = Math.Min(Math.Min(transforms.Count, postitions.Count), Math.Min(rotations.Count, scales.Count));
        if (count != transforms.Count || count != postitions.Count || count != rotations.Count || count != scales.Count)
        {
            Log.EngineLog.Error(
                $"TransformCopier.Paste: the record of {Name} has {transforms.Count} transforms, {postitions.Count} positions, " +
                $"{rotations.Count} rotations and {scales.Count} scales; only the first {count} are restored.");
        }

        for (var i = 0; i < count; i++)
        {
            var target = transforms[i];
            if (target is not { IsAlive: true })
            {
                Log.EngineLog.Error($"TransformCopier.Paste: entry {i} of the record of {Name} has no live transform; it is skipped.");
                continue;
            }

            target.Position = postitions[i];
            target.Rotation = rotations[i];
            target.LocalScale = scales[i];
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
