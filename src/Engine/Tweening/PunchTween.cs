using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a vector away from where it starts and back: <c>vibrato</c> swings over the duration, the first toward the
/// punch, each smaller than the one before (a linear fade to nothing); the swings past the start toward the opposite
/// side are scaled by the elasticity (0 never crosses the start, 1 swings as far back as forth). It always ends
/// exactly at its start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The punch's offset at progress <paramref name="t"/> (0 to 1) as a fraction of the punch.</summary>
    internal static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var swing = MathF.Sin(MathF.PI * vibrato * t);
        if (swing < 0f)
        {
            swing *= elasticity;
        }

        return swing * (1f - t);
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased, int loopIndex) =>
        setter(eased >= 1f || eased <= 0f ? start : start + (punch * Offset(eased, vibrato, elasticity)));
}
