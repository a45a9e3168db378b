using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Bends a two-bone limb (<see cref="Root"/>, <see cref="Mid"/>, <see cref="Tip"/>) so the tip reaches
/// <see cref="Target"/>, solved analytically in the plane of the limb (or of <see cref="Hint"/>, which the middle joint
/// bends toward). A target out of reach straightens the limb toward it. Blended from the animated rotations by the
/// weight. Main thread.
/// </summary>
public sealed class TwoBoneConstraint : RigConstraint
{
    private RigBone? root;
    private RigBone? mid;
    private RigBone? tip;

    public Transform? Root { get; set; }

    public Transform? Mid { get; set; }

    public Transform? Tip { get; set; }

    public Transform? Target { get; set; }

    /// <summary>A point the middle joint bends toward, or null to keep the limb's own bend.</summary>
    public Transform? Hint { get; set; }

    internal override bool Bind(RigBuilder builder)
    {
        if (Root is null || Mid is null || Tip is null || Target is null)
        {
            return false;
        }

        root = builder.Bone(Root);
        mid = builder.Bone(Mid);
        tip = builder.Bone(Tip);
        return true;
    }

    internal override void Apply(float weight)
    {
        var rootT = root!.Transform;
        var midT = mid!.Transform;
        var tipT = tip!.Transform;
        var a = rootT.Position;
        var b = midT.Position;
        var c = tipT.Position;
        var t = Target!.Position;
        var upper = Vector3.Distance(a, b);
        var lower = Vector3.Distance(b, c);
        if (upper < 1e-6f || lower < 1e-6f)
        {
            return;
        }

        var toTarget = t - a;
        var reach = Math.Clamp(toTarget.Length(), Math.Max(1e-4f, MathF.Abs(upper - lower) + 1e-4f), upper + lower - 1e-5f);
        var direction = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : Vector3.Normalize(c - a);

        // The bend: toward the hint, else the way the limb already bends.
        var pole = (Hint is { } hint ? hint.Position : b) - a;
        pole -= direction * Vector3.Dot(pole, direction);
        if (pole.LengthSquared() < 1e-10f)
        {
            var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            pole = Vector3.Cross(side, direction);
        }

        pole = Vector3.Normalize(pole);
        var cosRoot = Math.Clamp(((upper * upper) + (reach * reach) - (lower * lower)) / (2f * upper * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - (cosRoot * cosRoot));
        var wantMid = a + (direction * (cosRoot * upper)) + (pole * (sinRoot * upper));
        var wantTip = a + (direction * reach);

        var animatedRoot = rootT.Rotation;
        var animatedMid = midT.Rotation;
        rootT.Rotation = Quaternion.Normalize(Quat.FromToRotation(b - a, wantMid - a) * animatedRoot);
        var midNow = midT.Rotation;
        midT.Rotation = Quaternion.Normalize(Quat.FromToRotation(tipT.Position - midT.Position, wantTip - midT.Position) * midNow);
        if (weight < 1f)
        {
            var solvedRoot = rootT.Rotation;
            var solvedMid = midT.Rotation;
            rootT.Rotation = Quaternion.Slerp(animatedRoot, solvedRoot, weight);
            midT.Rotation = Quaternion.Slerp(animatedMid, solvedMid, weight);
        }
    }
}
