using Engine.Animation;

#pragma warning disable CA1707, IDE1006 // The names keep the spelling the barrier's animator graphs are written with.

/// <summary>The names of the barrier animator's triggers.</summary>
public static class BarrierAnimator
{
    /// <summary>The prefix of the damage stage triggers: stage b is "Gib" followed by b.</summary>
    public const string GIB_TRIGGER_NAME = "Gib";

    private static readonly int[] StageHashes = new int[16];

    public static readonly int HIT_TRIGGER_NAME = Animator.StringToHash("BarrierHit");

    public static readonly int FALL_TRIGGER_NAME = Animator.StringToHash("Fall");

    /// <summary>The animator id of the trigger of damage stage <paramref name="stage"/>; cached for the usual stages.</summary>
    public static int StageTrigger(int stage)
    {
        if (stage < 0 || stage >= StageHashes.Length)
        {
            return Animator.StringToHash(GIB_TRIGGER_NAME + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (StageHashes[stage] == 0)
        {
            StageHashes[stage] = Animator.StringToHash(GIB_TRIGGER_NAME + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return StageHashes[stage];
    }
}
