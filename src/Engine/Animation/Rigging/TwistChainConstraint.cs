using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Turns a chain of bones, from <see cref="Root"/> down to <see cref="Tip"/>, toward two targets: each bone takes the
/// world rotation slerped between <see cref="RootTarget"/>'s and <see cref="TipTarget"/>'s by its share along the
/// chain (0 at the root, 1 at the tip), blended from its animated rotation by the weight. Main thread.
/// </summary>
public sealed class TwistChainConstraint : RigConstraint
{
    private readonly List<RigBone> chain = [];
    private Quaternion[] animated = [];

    public Transform? Root { get; set; }

    public Transform? Tip { get; set; }

    public Transform? RootTarget { get; set; }

    public Transform? TipTarget { get; set; }

    internal override bool Bind(RigBuilder builder)
    {
        chain.Clear();
        if (Root is null || Tip is null || RootTarget is null || TipTarget is null)
        {
            return false;
        }

        // From the tip up to the root, which must be one of its ancestors (or the tip itself).
        for (var bone = Tip; bone is not null; bone = bone.Parent)
        {
            chain.Insert(0, builder.Bone(bone));
            if (ReferenceEquals(bone, Root))
            {
                animated = new Quaternion[chain.Count];
                return true;
            }
        }

        chain.Clear();
        return false;
    }

    internal override void Apply(float weight)
    {
        var rootTarget = RootTarget!.Rotation;
        var tipTarget = TipTarget!.Rotation;
        for (var i = 0; i < chain.Count; i++)
        {
            animated[i] = chain[i].Transform.Rotation;
        }

        for (var i = 0; i < chain.Count; i++)
        {
            var share = chain.Count > 1 ? (float)i / (chain.Count - 1) : 1f;
            var target = Quaternion.Slerp(rootTarget, tipTarget, share);
            chain[i].Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(animated[i], target, weight));
        }
    }
}
