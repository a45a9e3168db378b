namespace Grast.Systems;

/// <summary>How the auto-aim keeps the rig on its target.</summary>
public enum AutoAimMode
{
    /// <summary>Face the target at once, every step.</summary>
    LookAt = 0,

    /// <summary>Turn towards the target at a bounded speed.</summary>
    RotateTowards = 1,
}
